using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Content.Heroes;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Content.Enemies;

/// <summary>
/// The templates of the enemy kinds, assembled from the enemy art rigs, by the index the wave files use:
/// the walking list (walkers that hunt the hero, weakest first, then the sword and monster fighters that
/// stand their ground), the flying list, the boss list (large enemies the waves place from their boss
/// entries) and the archers that ground segments carry (the waves never place archers). Each template
/// has its trigger area, figure, health bar, attack point, animation set and the settings of its kind.
/// </summary>
public static class EnemyKindTemplates
{
    public const string EnemyTag = "Enemy";
    public const string ShotTag = "enemy_bullet";
    public const string SwingTag = "enemy_weapon";

    /// <summary>Drag of the bodies of ground enemies: a walker stops soon after it stops pushing.</summary>
    public const float GroundDrag = 3f;

    /// <summary>Half the width of the hero's body, added to an attack's reach to decide when a walker strikes.</summary>
    public const float HeroHalfWidth = 0.4f;

    /// <summary>How far a walker's strike steps forward (see <see cref="EnemyKindAnimations"/>).</summary>
    public const float StrikeStep = 0.25f;

    public const string HPFramePicture = "enemies/ui/hp_frame", HPFillPicture = "enemies/ui/hp_fill", ShadowPicture = "enemies/ui/shadow";
    public const string SlashPicture = "effects/enemy/slash", SmashPicture = "effects/enemy/smash";

    /// <summary>Width of the health bar's fill (world units at size 1) and where it starts inside the frame.</summary>
    public const float HPFillWidth = 0.78f, HPFillLeft = -0.39f;

    private const float ArtPixelsPerUnit = 200f;

    public enum Kind
    {
        Walking,
        Walking1,
        Sword,
        Monster,
        Flying,
        Archer,
    }

    /// <summary>
    /// One template: the rig it is drawn from and at what size and tint, its kind, health, coins and the
    /// damage of each attack (the swing, arrow or shot damage for the kinds with one attack).
    /// </summary>
    public sealed record Spec(string Id, string Rig, Kind Kind, float Scale, int Health, int Coins, params int[] Damages)
    {
        // Settable rather than init-only: the file reader made at compile time sets an init-only member even when the
        // file leaves it out, to zero, where these keep the defaults written here.
        public bool IsBoss { get; set; }
        public Color Tint { get; set; } = Color.White;

        /// <summary>Archers: seconds between arrows. Walkers: seconds between decisions.</summary>
        public float Period { get; set; } = 1f;

        /// <summary>Archers: the archer level (3 and up sound like fire).</summary>
        public int Level { get; set; }

        /// <summary>Fliers: shots per burst.</summary>
        public int Shots { get; set; } = 1;

        /// <summary>Fliers: always at the hero's level.</summary>
        public bool LeftRight { get; set; }

        /// <summary>Fliers: the cast animation with each shot.</summary>
        public bool CastAnimation { get; set; }

        public EnemyFlying.SkillSoundType Sound { get; set; } = EnemyFlying.SkillSoundType.LIGHT;

        /// <summary>Walkers: the speed limit. Fliers: the flying speed.</summary>
        public float Speed { get; set; } = 2.5f;

        /// <summary>Speed of the shot (archers and fliers).</summary>
        public float ShotSpeed { get; set; } = 6f;

        /// <summary>The projectile picture; null takes the rig's.</summary>
        public string? ShotPicture { get; set; }

        public int Damage(int attack) => Damages.Length == 0 ? 10 : Damages[Math.Min(attack, Damages.Length - 1)];
    }

    /// <summary>The walking list: walkers that hunt the hero (weakest first), then the fighters that stand their ground and swing once.</summary>
    public static Spec[] Walking => EnemyTuning.enemies().Walking;

    /// <summary>The flying list, weakest first.</summary>
    public static Spec[] Flying => EnemyTuning.enemies().Flying;

    /// <summary>The boss list of the waves, weakest first: large enemies with the big explosion on death.</summary>
    public static Spec[] Bosses => EnemyTuning.enemies().Bosses;

    /// <summary>The archers that ground segments carry, weakest first.</summary>
    public static Spec[] Archers => EnemyTuning.enemies().Archers;

    /// <summary>Fresh copies of the walking templates.</summary>
    public static Enemy[] walking() => Array.ConvertAll(Walking, Build);

    /// <summary>Fresh copies of the flying templates.</summary>
    public static Enemy[] flying() => Array.ConvertAll(Flying, Build);

    /// <summary>Fresh copies of the boss-list templates.</summary>
    public static Enemy[] bosses() => Array.ConvertAll(Bosses, Build);

    /// <summary>Fresh copies of the archer templates, for the ground segments.</summary>
    public static Archer[] archers() => Array.ConvertAll(Archers, s => (Archer)Build(s));

    /// <summary>The template of <paramref name="spec"/>.</summary>
    public static Enemy Build(Spec spec)
    {
        var rig = LoadRig(spec.Rig);
        var root = GameObject.CreateTemplate((spec.IsBoss ? "boss-" : "enemy-") + spec.Id);
        root.Tag = EnemyTag;
        root.Layer = RunLayers.Enemy;
        var figure = EnemyFigure.Assemble(rig, root, spec.Scale, spec.Tint);
        var (centre, size) = BodyArea(figure);
        var contact = root.AddComponent<BoxCollider2D>();
        contact.Offset = centre;
        contact.Size = size;
        contact.IsTrigger = true;
        if (spec.Kind != Kind.Flying) GroundBody(root, figure, centre, size, spec.Kind is Kind.Walking or Kind.Walking1);

        var animator = root.AddComponent<Animator>();
        root.AddComponent<EnemyAnimHelper>();
        Enemy enemy = spec.Kind switch
        {
            Kind.Walking => Walker(root.AddComponent<EnemyWalking>(), figure, spec),
            Kind.Walking1 => Walker(root.AddComponent<EnemyWalking1>(), figure, spec),
            Kind.Sword => Fighter(root.AddComponent<EnemySword>(), figure, spec),
            Kind.Monster => Fighter(root.AddComponent<EnemyMonster>(), figure, spec),
            Kind.Flying => Flier(root.AddComponent<EnemyFlying>(), figure, spec),
            _ => Bowman(root.AddComponent<Archer>(), figure, spec),
        };
        animator.Controller = spec.Kind switch
        {
            Kind.Walking or Kind.Walking1 => EnemyKindAnimations.Walking(figure, heavy: rig.Kind == "monster"),
            Kind.Sword => EnemyKindAnimations.Swinging(figure, heavy: false),
            Kind.Monster => EnemyKindAnimations.Swinging(figure, heavy: true),
            Kind.Flying => EnemyKindAnimations.Flying(figure),
            _ => EnemyKindAnimations.Archer(figure),
        };
        enemy.anim = animator;
        enemy.directionObject = figure.Picture;
        enemy.health = spec.Health;
        enemy.coinValue = spec.Coins;
        enemy.isBoss = spec.IsBoss;
        enemy.attackPoint = (figure.AttachPoint("attackPoint") ?? Still(figure, "attackPoint", new Vector3(-size.X * 0.6f, centre.Y, 0f))).Transform;
        var (group, fill) = HealthBar(root, figure, spec.IsBoss ? 1.5f : 1f);
        enemy.hpGroup = group;
        enemy.hpBar = fill;
        return enemy;
    }

    // ---- the kinds' settings ----------------------------------------------------------------------

    private static EnemyWalking Walker(EnemyWalking walker, EnemyFigure figure, Spec spec)
    {
        walker.maxRunSpeed = spec.Speed;
        walker.decisionDuration = spec.Period;
        walker.skillDamages = new[] { spec.Damage(0), spec.Damage(1) };
        walker.maxNumOfAttack = walker is EnemyWalking1 || spec.Damages.Length < 2 ? 1 : 2;
        walker.isSelfDamage = true;
        walker.selfDamageValue = Math.Max(1, spec.Damage(0) / 2);
        var areas = walker.GameObject.AddComponent<EnemyAttackAreas>();
        var strike = AttackArea(walker, figure, 0, "attackArea0");
        var lunge = AttackArea(walker, figure, 1, "attackArea1");
        areas.areas = new EnemyAttackController?[] { strike, lunge };
        walker.aheadAttackDistance = Reach(strike) + StrikeStep * figure.Scale + HeroHalfWidth;
        return walker;
    }

    private static Enemy Fighter(Enemy fighter, EnemyFigure figure, Spec spec)
    {
        var swing = Swing(figure, spec.Id, spec.Damage(0), heavy: spec.Kind == Kind.Monster);
        if (fighter is EnemySword sword) sword.attackRangePrefab = swing;
        else ((EnemyMonster)fighter).attackRangePrefab = swing;
        fighter.skillDamages = new[] { spec.Damage(0) };
        fighter.isSelfDamage = spec.Kind == Kind.Monster;
        fighter.selfDamageValue = Math.Max(1, spec.Damage(0) / 2);
        return fighter;
    }

    private static EnemyFlying Flier(EnemyFlying flier, EnemyFigure figure, Spec spec)
    {
        flier.speed = spec.Speed;
        flier.firePrefab = Projectile(spec.Id + "-shot", spec.ShotPicture ?? figure.Rig.Projectile ?? "effects/enemy/fireball", spec.ShotSpeed, spec.Damage(0),
            spec.IsBoss ? 1.5f : 1f);
        flier.attackPerFire = spec.Shots;
        flier.isLeftRightEnemy = spec.LeftRight;
        flier.isFireAnimation = spec.CastAnimation;
        flier.sType = spec.Sound;
        flier.skillDamages = new[] { spec.Damage(0) };
        flier.selfDamageValue = spec.Damage(0);
        return flier;
    }

    private static Archer Bowman(Archer archer, EnemyFigure figure, Spec spec)
    {
        archer.bulletPrefab = Projectile(spec.Id + "-arrow", spec.ShotPicture ?? figure.Rig.Projectile ?? "effects/enemy/arrow", spec.ShotSpeed, spec.Damage(0), 1f);
        archer.firePerSecond = spec.Period;
        archer.archerLevel = spec.Level;
        // An archer opens fire from well ahead of the hero, not only at sword's reach.
        archer.aheadAttackDistance = 12f;
        archer.skillDamages = new[] { spec.Damage(0) };
        archer.selfDamageValue = spec.Damage(0);
        return archer;
    }

    // ---- parts of a template ------------------------------------------------------------------------

    /// <summary>The rig's body box from the root, or a box around the figure's bounds when the rig has none.</summary>
    internal static (Vector2 Centre, Vector2 Size) BodyArea(EnemyFigure figure)
    {
        if (figure.AreaInRoot("bodyArea") is { } area) return area;
        var b = figure.Rig.Bounds * figure.Scale;
        return (new Vector2((b.X + b.Z) / 2f, (b.Y + b.W) / 2f), new Vector2((b.Z - b.X) * 0.6f, b.W - b.Y));
    }

    /// <summary>A physics body that stands on the ground: the solid box sits on a part of its own, so the hero's weapons reach the enemy through its trigger only.</summary>
    private static void GroundBody(GameObject root, EnemyFigure figure, Vector2 centre, Vector2 size, bool walks)
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 1f;
        if (walks) body.Drag = GroundDrag;
        var feet = new GameObject("body", root.Transform);
        var solid = feet.AddComponent<BoxCollider2D>();
        // From the feet (the origin) up, so the enemy stands on the ground where its art does.
        var top = centre.Y + size.Y / 2f;
        solid.Offset = new Vector2(centre.X, top / 2f);
        solid.Size = new Vector2(size.X, top);
        var shadow = new GameObject("shadow", root.Transform);
        var sprite = shadow.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Load(ShadowPicture, ArtPixelsPerUnit);
        sprite.SortingLayerName = EnemyFigure.SortingLayer;
        sprite.SortingOrder = -1;
        var width = figure.Rig.Width * figure.Scale;
        var art = sprite.Sprite.WorldSize.X;
        if (art > 0f) shadow.Transform.LocalScale = new Vector3(width / art, width / art, 1f);
    }

    /// <summary>A melee hit area of a walker, closed until its attack animation opens it; the swing area stands in when the rig has no such area.</summary>
    private static EnemyAttackController AttackArea(Enemy owner, EnemyFigure figure, int index, string areaName)
    {
        var box = figure.AreaBox(areaName, "attackArea" + index) ?? figure.AreaBox("swingArea", "attackArea" + index)
            ?? FallbackArea(figure, "attackArea" + index);
        var area = box.GameObject.AddComponent<EnemyAttackController>();
        area.attackIndex = index;
        area.attacker = owner;
        var slash = new GameObject("slash", box.Transform).AddComponent<SpriteRenderer>();
        slash.Sprite = Sprite.Load(SlashPicture, ArtPixelsPerUnit);
        slash.SortingLayerName = "Effect";
        Fit(slash, box.Size);
        box.GameObject.SetActive(false);
        return area;
    }

    private static BoxCollider2D FallbackArea(EnemyFigure figure, string name)
    {
        var go = new GameObject(name, figure.Figure.Transform);
        var h = figure.Rig.Height;
        go.Transform.LocalPosition = new Vector3(figure.Rig.Bounds.X, h * 0.5f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(h * 0.5f, h * 0.6f);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>How far in front of the enemy's centre an area reaches at rest (world units).</summary>
    private static float Reach(EnemyAttackController area)
    {
        var box = area.GetComponent<BoxCollider2D>()!;
        var root = area.attacker!.Transform;
        var t = area.Transform;
        var x = 0f;
        for (var p = t; p != null && p != root; p = p.Parent) x = x * p.LocalScale.X + p.LocalPosition.X;
        var scale = t.LossyScale.X / root.LossyScale.X;
        return MathF.Abs(x) + box.Size.X * MathF.Abs(scale) / 2f;
    }

    /// <summary>The swing object of a sword or monster fighter: its reach as a trigger box placed from the attack point, with the slash (or smash) picture.</summary>
    private static EnemySwordWeapon Swing(EnemyFigure figure, string id, int damage, bool heavy)
    {
        var go = GameObject.CreateTemplate("swing-" + id);
        go.Tag = SwingTag;
        go.Layer = RunLayers.Enemy;
        var reach = figure.AreaInRoot("swingArea") ?? (new Vector2(-figure.Rig.Height * 0.4f * figure.Scale, figure.Rig.Height * 0.5f * figure.Scale),
            new Vector2(figure.Rig.Height * 0.5f * figure.Scale, figure.Rig.Height * 0.6f * figure.Scale));
        var point = figure.Rig.Point("attackPoint");
        var from = point != null ? figure.RestInRoot(point.Parent, point.Offset) : Vector3.Zero;
        var box = go.AddComponent<BoxCollider2D>();
        box.Offset = reach.Centre - new Vector2(from.X, from.Y);
        box.Size = reach.Size;
        box.IsTrigger = true;
        var look = new GameObject("look", go.Transform);
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = "Effect";
        if (heavy)
        {
            // Dust and stones where the club or fist meets the ground: the picture's own shape, as wide as the reach.
            sprite.Sprite = Sprite.Load(SmashPicture, ArtPixelsPerUnit);
            var art = sprite.Sprite.WorldSize;
            var k = art.X > 0f ? reach.Size.X / art.X : 1f;
            look.Transform.LocalScale = new Vector3(k, k, 1f);
            look.Transform.LocalPosition = new Vector3(box.Offset.X, box.Offset.Y - reach.Size.Y / 2f + art.Y * k * 0.5f, 0f);
        }
        else
        {
            sprite.Sprite = Sprite.Load(SlashPicture, ArtPixelsPerUnit);
            look.Transform.LocalPosition = new Vector3(box.Offset, 0f);
            Fit(sprite, reach.Size);
        }
        var weapon = go.AddComponent<EnemySwordWeapon>();
        weapon.damage = damage;
        return weapon;
    }

    /// <summary>
    /// A projectile template: its picture (drawn flying right; the shot mirrors it to fly left) at
    /// <paramref name="scale"/> times the art's size, a trigger box over most of it, <paramref name="damage"/> strong.
    /// </summary>
    public static EnemyBullet Projectile(string name, string picture, float speed, int damage, float scale)
    {
        var shot = GameObject.CreateTemplate(name);
        shot.Tag = ShotTag;
        shot.Layer = RunLayers.Enemy;
        var look = new GameObject("look", shot.Transform);
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Load(picture, ArtPixelsPerUnit);
        sprite.SortingLayerName = "Effect";
        look.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var world = sprite.Sprite.WorldSize * scale;
        var box = shot.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(MathF.Max(0.1f, world.X * 0.7f), MathF.Max(0.1f, world.Y * 0.7f));
        box.IsTrigger = true;
        var bullet = shot.AddComponent<EnemyBullet>();
        bullet.speed = speed;
        bullet.damage = damage;
        return bullet;
    }

    /// <summary>The small bar above the enemy: the frame at the rig's bar point and, on a holder at its left end, the fill.</summary>
    private static (GameObject Group, GameObject Fill) HealthBar(GameObject root, EnemyFigure figure, float width)
    {
        var group = new GameObject("hpGroup", root.Transform);
        var point = figure.Rig.Point("hpBar");
        group.Transform.LocalPosition = point != null
            ? figure.RestInRoot(point.Parent, point.Offset)
            : new Vector3(0f, (figure.Rig.GroundOrigin ? figure.Rig.Height : figure.Rig.Bounds.W) * figure.Scale + 0.2f, 0f);
        group.Transform.LocalScale = new Vector3(width, width, 1f);
        var frame = new GameObject("frame", group.Transform).AddComponent<SpriteRenderer>();
        frame.Sprite = Sprite.Load(HPFramePicture, ArtPixelsPerUnit);
        frame.SortingLayerName = "Effect";
        frame.SortingOrder = 10;
        var fill = new GameObject("hpBar", group.Transform);
        fill.Transform.LocalPosition = new Vector3(HPFillLeft, 0f, 0f);
        var bar = new GameObject("fill", fill.Transform).AddComponent<SpriteRenderer>();
        bar.Sprite = HeroBody.PartSprite(HPFillPicture, new Vector2(0f, 0.5f), ArtPixelsPerUnit);
        bar.SortingLayerName = "Effect";
        bar.SortingOrder = 11;
        return (group, fill);
    }

    private static GameObject Still(EnemyFigure figure, string name, Vector3 at)
    {
        var go = new GameObject(name, figure.Figure.Transform);
        go.Transform.LocalPosition = at / figure.Scale;
        return go;
    }

    private static void Fit(SpriteRenderer sprite, Vector2 size)
    {
        var world = sprite.Sprite?.WorldSize ?? Vector2.Zero;
        if (world.X > 0f && world.Y > 0f) sprite.Transform.LocalScale = new Vector3(size.X / world.X, size.Y / world.Y, 1f);
    }

    // ---- rigs -----------------------------------------------------------------------------------------

    private static readonly Dictionary<string, EnemyRig> Rigs = new(StringComparer.Ordinal);

    /// <summary>
    /// The rig <paramref name="id"/>, read once. A missing or broken rig is logged and stood in for by a
    /// one-part figure (the engine's placeholder picture), so the run still plays.
    /// </summary>
    internal static EnemyRig LoadRig(string id)
    {
        lock (Rigs)
        {
            if (Rigs.TryGetValue(id, out var known)) return known;
            EnemyRig rig;
            try
            {
                rig = EnemyRig.Load(id);
            }
            catch (InvalidDataException e)
            {
                Debug.Log(e.Message + "; a plain figure stands in");
                rig = Placeholder(id);
            }
            Rigs[id] = rig;
            return rig;
        }
    }

    private static EnemyRig Placeholder(string id)
    {
        var part = new HeroRigPart("body", "enemies/" + id + "/body", null, new Vector2(0.5f, 0f), Vector2.Zero, 0, new[] { "enemies/" + id + "/body" });
        var area = new HeroRigArea("bodyArea", "body", new Vector2(0f, 0.6f), new Vector2(0.6f, 1.2f));
        return new EnemyRig(id, id, "walking", ArtPixelsPerUnit, 1.2f, true, null, new Vector4(-0.4f, 0f, 0.4f, 1.2f),
            new[] { part }, Array.Empty<HeroRigPoint>(), new[] { area });
    }
}
