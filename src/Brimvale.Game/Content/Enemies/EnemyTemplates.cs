using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Content.Enemies;

/// <summary>
/// The run's enemy templates, by the index the wave files use: the walking list (stronger with the
/// index) and the boss list (large walking enemies placed from the boss entries of a wave). Each is
/// drawn from simple parts — a tinted body, a head, an arm with a blade — on a physics body that
/// stands on the ground, with a trigger area for the hero's contacts, a small health bar and an
/// animation set with the states idle, walk, attack0, attack1, hurt and die.
/// </summary>
public static class EnemyTemplates
{
    public const string EnemyTag = "Enemy";
    public const string BulletTag = "enemy_bullet";

    /// <summary>Width of the health bar's fill at full health.</summary>
    public const float HPBarWidth = 0.9f;

    private const float HPBarHeight = 0.1f;
    private const string White = "ui/white";
    private const string Circle = "ui/circle";

    /// <summary>The tuning of one template: its size, health, rewards and body damage.</summary>
    public sealed record Spec(string Name, float Height, float Width, int Health, int Coins, int Damage, float WalkSpeed, Color Tint);

    /// <summary>The walking templates, weakest first.</summary>
    public static readonly Spec[] Walking =
    {
        new("scout", 1.1f, 0.7f, 7, 2, 8, 1.6f, new Color(0.55f, 0.72f, 0.35f)),
        new("raider", 1.3f, 0.8f, 16, 3, 10, 1.5f, new Color(0.72f, 0.55f, 0.3f)),
        new("brute", 1.6f, 1.0f, 35, 5, 14, 1.2f, new Color(0.6f, 0.42f, 0.36f)),
        new("veteran", 1.7f, 0.9f, 70, 8, 18, 1.6f, new Color(0.42f, 0.5f, 0.68f)),
        new("warlord", 1.9f, 1.1f, 130, 12, 24, 1.3f, new Color(0.62f, 0.3f, 0.55f)),
        new("champion", 2.1f, 1.2f, 240, 20, 32, 1.4f, new Color(0.78f, 0.2f, 0.2f)),
    };

    /// <summary>The boss templates, weakest first.</summary>
    public static readonly Spec[] Bosses =
    {
        new("chieftain", 2.6f, 1.5f, 60, 30, 25, 1.0f, new Color(0.5f, 0.62f, 0.22f)),
        new("ogre", 3.0f, 1.8f, 200, 60, 35, 0.9f, new Color(0.45f, 0.35f, 0.25f)),
        new("titan", 3.4f, 2.0f, 600, 120, 50, 0.8f, new Color(0.3f, 0.3f, 0.42f)),
    };

    /// <summary>Fresh copies of the walking templates.</summary>
    public static Enemy[] walking() => Array.ConvertAll(Walking, s => Walker(s, isBoss: false));

    /// <summary>Fresh copies of the boss templates.</summary>
    public static Enemy[] bosses() => Array.ConvertAll(Bosses, s => Walker(s, isBoss: true));

    /// <summary>The flying templates: none yet, the waves place no flying enemies.</summary>
    public static Enemy[] flying() => Array.Empty<Enemy>();

    /// <summary>A walking enemy template built to <paramref name="spec"/>.</summary>
    public static EnemyWalker Walker(Spec spec, bool isBoss)
    {
        var root = GameObject.CreateTemplate((isBoss ? "boss-" : "enemy-") + spec.Name);
        root.Tag = EnemyTag;
        root.Layer = RunLayers.Enemy;
        var size = new Vector2(spec.Width, spec.Height);

        var contact = root.AddComponent<BoxCollider2D>();
        contact.Size = size;
        contact.IsTrigger = true;
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 1f;
        // The solid box that stands on the ground sits on a part of its own, so that the hero's weapons
        // reach the enemy through its trigger area only, once per touch.
        var feet = new GameObject("body", root.Transform);
        feet.AddComponent<BoxCollider2D>().Size = size;

        var picture = new GameObject("picture", root.Transform);
        Part(picture.Transform, "torso", White, new Vector3(0f, -spec.Height * 0.1f, 0f), new Vector2(spec.Width, spec.Height * 0.8f), spec.Tint, 0);
        var headSize = spec.Width * 0.7f;
        Part(picture.Transform, "head", Circle, new Vector3(0f, spec.Height * 0.5f - headSize * 0.45f, 0f), new Vector2(headSize, headSize),
            Lighter(spec.Tint), 1);
        var arm = new GameObject("arm", picture.Transform);
        arm.Transform.LocalPosition = new Vector3(-spec.Width * 0.35f, spec.Height * 0.05f, 0f);
        Part(arm.Transform, "blade", White, new Vector3(-spec.Width * 0.35f, 0f, 0f), new Vector2(spec.Width * 0.7f, spec.Height * 0.06f),
            new Color(0.85f, 0.85f, 0.9f), 2);

        var attackPoint = new GameObject("attackPoint", root.Transform);
        attackPoint.Transform.LocalPosition = new Vector3(-spec.Width * 0.8f, spec.Height * 0.05f, 0f);

        var (group, fill) = HealthBar(root.Transform, spec.Height * 0.5f + 0.25f, isBoss ? 1.6f : 1f);

        var animator = root.AddComponent<Animator>();
        animator.Controller = Animations(spec.Name, spec.Height);

        var enemy = root.AddComponent<EnemyWalker>();
        enemy.health = spec.Health;
        enemy.coinValue = spec.Coins;
        enemy.isSelfDamage = true;
        enemy.selfDamageValue = spec.Damage;
        enemy.skillDamages = new[] { spec.Damage };
        enemy.maxNumOfAttack = 1;
        enemy.walkSpeed = spec.WalkSpeed;
        // Close enough that its body overlaps the hero's, so the contact damage lands.
        enemy.stopDistance = spec.Width * 0.5f + 0.2f;
        enemy.isBoss = isBoss;
        enemy.anim = animator;
        enemy.directionObject = picture;
        enemy.attackPoint = attackPoint.Transform;
        enemy.hpGroup = group;
        enemy.hpBar = fill;
        return enemy;
    }

    /// <summary>
    /// A projectile template for the firing kinds: a trigger box with its picture, <paramref name="damage"/>
    /// strong, flying at <paramref name="speed"/>.
    /// </summary>
    public static EnemyBullet Projectile(string name, string picture, float speed, int damage, float size)
    {
        var shot = GameObject.CreateTemplate(name);
        shot.Tag = BulletTag;
        shot.Layer = RunLayers.Enemy;
        var box = shot.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size * 0.5f);
        box.IsTrigger = true;
        var look = new GameObject("look", shot.Transform).AddComponent<SpriteRenderer>();
        look.Sprite = Sprite.Load(picture);
        look.SortingLayerName = "Effect";
        var world = look.Sprite.WorldSize;
        if (world.X > 0f) look.Transform.LocalScale = new Vector3(size / world.X, size / world.X, 1f);
        var bullet = shot.AddComponent<EnemyBullet>();
        bullet.speed = speed;
        bullet.damage = damage;
        return bullet;
    }

    /// <summary>The bar above the enemy: a dark frame and, on a holder pinned at its left end, the red fill.</summary>
    private static (GameObject Group, GameObject Fill) HealthBar(Transform parent, float y, float width)
    {
        var group = new GameObject("hpGroup", parent);
        group.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var w = HPBarWidth * width;
        Part(group.Transform, "frame", White, Vector3.Zero, new Vector2(w + 0.06f, HPBarHeight + 0.06f), new Color(0.1f, 0.08f, 0.08f), 10);
        var fill = new GameObject("hpBar", group.Transform);
        fill.Transform.LocalPosition = new Vector3(-w / 2f, 0f, 0f);
        Part(fill.Transform, "fill", White, new Vector3(w / 2f, 0f, 0f), new Vector2(w, HPBarHeight), new Color(0.86f, 0.16f, 0.12f), 11);
        return (group, fill);
    }

    private static GameObject Part(Transform parent, string name, string picture, Vector3 position, Vector2 size, Color tint, int order)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        var sprite = part.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Load(picture);
        sprite.Color = tint;
        sprite.SortingLayerName = "Enemy";
        sprite.SortingOrder = order;
        var world = sprite.Sprite.WorldSize;
        if (world.X > 0f && world.Y > 0f) part.Transform.LocalScale = new Vector3(size.X / world.X, size.Y / world.Y, 1f);
        return part;
    }

    private static Color Lighter(Color c) => new(MathF.Min(1f, c.R + 0.2f), MathF.Min(1f, c.G + 0.2f), MathF.Min(1f, c.B + 0.2f));

    /// <summary>
    /// Idle and walk (chosen by the float "speed"), two swings started by the triggers "attack0" and
    /// "attack1", a flinch started by "hurt" and a fall started by "die"; "fire" and "fireattack" are there
    /// for kinds that shoot.
    /// </summary>
    public static AnimatorController Animations(string name, float height)
    {
        var c = new AnimatorController("enemy-" + name);
        c.AddFloat("speed");
        c.AddTrigger("attack0").AddTrigger("attack1").AddTrigger("hurt").AddTrigger("die").AddTrigger("fire").AddTrigger("fireattack");

        const string picture = "picture";
        const string arm = "picture/arm";
        var bob = height * 0.03f;
        var idle = c.AddState("idle", new AnimationClip("idle", 1.2f, loop: true)
            .AddCurve(picture, AnimatedProperty.LocalY, (0f, 0f), (0.6f, -bob), (1.2f, 0f))
            .AddCurve(arm, AnimatedProperty.Rotation, (0f, -10f), (0.6f, -14f), (1.2f, -10f)));
        var walk = c.AddState("walk", new AnimationClip("walk", 0.5f, loop: true)
            .AddCurve(picture, AnimatedProperty.LocalY, (0f, 0f), (0.125f, bob * 2f), (0.25f, 0f), (0.375f, bob * 2f), (0.5f, 0f))
            .AddCurve(picture, AnimatedProperty.Rotation, (0f, 4f), (0.25f, 7f), (0.5f, 4f))
            .AddCurve(arm, AnimatedProperty.Rotation, (0f, -20f), (0.25f, 5f), (0.5f, -20f)));
        idle.AddTransition(walk).Greater("speed", 0.1f);
        walk.AddTransition(idle).Less("speed", 0.1f);

        OneShot(c, "attack0", new AnimationClip("attack0", 0.45f)
            .AddCurve(arm, AnimatedProperty.Rotation, (0f, -10f), (0.15f, -70f), (0.25f, 40f), (0.45f, -10f)), idle);
        OneShot(c, "attack1", new AnimationClip("attack1", 0.6f)
            .AddCurve(arm, AnimatedProperty.Rotation, (0f, -10f), (0.2f, -100f), (0.35f, 60f), (0.6f, -10f))
            .AddCurve(picture, AnimatedProperty.LocalX, (0f, 0f), (0.35f, -0.2f), (0.6f, 0f)), idle);
        OneShot(c, "hurt", new AnimationClip("hurt", 0.3f)
            .AddCurve(picture, AnimatedProperty.Rotation, (0f, 0f), (0.08f, -14f), (0.3f, 0f))
            .AddCurve(picture, AnimatedProperty.LocalX, (0f, 0f), (0.08f, 0.08f), (0.3f, 0f)), idle);
        var die = c.AddState("die", new AnimationClip("die", 0.4f)
            .AddCurve(picture, AnimatedProperty.Rotation, (0f, 0f), (0.4f, -85f))
            .AddCurve(picture, AnimatedProperty.LocalY, (0f, 0f), (0.4f, -height * 0.3f)));
        c.AddAnyStateTransition(die).If("die");
        return c;
    }

    private static void OneShot(AnimatorController c, string name, AnimationClip clip, AnimatorState back)
    {
        var state = c.AddState(name, clip);
        state.AddTransition(back).WithExitTime(1f);
        c.AddAnyStateTransition(state).If(name);
    }
}
