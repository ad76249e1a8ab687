using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Run;

namespace Brimvale.Game.Content.Heroes;

/// <summary>
/// The three heroes of a run as templates, one per catalogue index, each assembled from its rig: the
/// body box on the ray-cast controller (a trigger tagged "Player", the hero's hit area), the figure with
/// its animation set, the melee hit area, muzzle and beam points, the charging ball, the shot templates of
/// every skill, the transformation effects and, for hero 1, the auras. Hero 0 is a <see cref="PlayerGogeta"/>
/// dressed by <see cref="TransformHelperGogeta"/>, hero 1 a <see cref="PlayerVegeta"/> with
/// <see cref="TransformerHelperVegeta"/>, hero 2 a <see cref="PlayerBroly"/> who fights by hand, with
/// <see cref="TransformerHelperBroly"/>.
/// </summary>
public static class HeroTemplates
{
    public const int Count = 3;

    /// <summary>Width of every hero's body box.</summary>
    public const float BodyWidth = 0.7f;

    /// <summary>How many skill 1 levels a hero has shots for (levels 0 … 10).</summary>
    public const int KiBlastLevels = 11;


    /// <summary>Hero <paramref name="index"/> (0, 1 or 2) standing with its feet at the origin.</summary>
    public static GameObject Build(int index) => Build(index, Vector2.Zero);

    /// <summary>Hero <paramref name="index"/> (0, 1 or 2) standing with its feet at <paramref name="feet"/>.</summary>
    public static GameObject Build(int index, Vector2 feet) => index switch
    {
        0 => BuildGogeta(feet),
        1 => BuildVegeta(feet),
        2 => BuildBroly(feet),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "heroes are numbered 0 to " + (Count - 1)),
    };

    /// <summary>All heroes in catalogue order, feet at <paramref name="feet"/>.</summary>
    public static GameObject[] BuildAll(Vector2 feet) => Enumerable.Range(0, Count).Select(i => Build(i, feet)).ToArray();

    public static GameObject BuildGogeta(Vector2 feet)
    {
        var (body, _) = Hero<PlayerGogeta>(HeroRig.Load(0), feet, fightsByHand: false, dragonDirection: new Vector2(1f, 0f));
        var look = body.Root.AddComponent<TransformHelperGogeta>();
        look.heroHead = SwapPart(body, "heroHead", 0);
        look.heroHead1 = SwapPart(body, "heroHead1", 0);
        Effects(body, look);
        return body.Root;
    }

    public static GameObject BuildVegeta(Vector2 feet)
    {
        // Hero 1's dragons rise from below on both sides of it.
        var (body, _) = Hero<PlayerVegeta>(HeroRig.Load(1), feet, fightsByHand: false, dragonDirection: new Vector2(0f, 1f));
        var look = body.Root.AddComponent<TransformerHelperVegeta>();
        look.heroHead = SwapPart(body, "heroHead", 0);
        look.heroSword = SwapPart(body, "heroSword", 0);
        look.heroThan = SwapPart(body, "heroThan", 0);
        look.heroChanSau1 = SwapPart(body, "heroChanSau1", 0);
        look.heroChanSau2 = SwapPart(body, "heroChanSau2", 0);
        look.levelEffects = HeroEffects.Auras(body.Picture.Transform, AuraCentre(body), body.Rig.Auras);
        look.isGUI = false;
        Effects(body, look);
        return body.Root;
    }

    public static GameObject BuildBroly(Vector2 feet)
    {
        var (body, _) = Hero<PlayerBroly>(HeroRig.Load(2), feet, fightsByHand: true, dragonDirection: new Vector2(1f, 0f));
        var look = body.Root.AddComponent<TransformerHelperBroly>();
        var parts = body.Rig.SwapParts("heroHeads");
        look.heroHeads = parts.Select(body.Renderer).ToArray();
        look.transformInfos = HeroLevelTable.Load();
        Effects(body, look);
        return body.Root;
    }

    /// <summary>The shared build: body box, controller, figure, animation, hero settings, points, areas and shots.</summary>
    private static (HeroBody Body, T Player) Hero<T>(HeroRig rig, Vector2 feet, bool fightsByHand, Vector2 dragonDirection) where T : Player, new()
    {
        var root = GameObject.CreateTemplate("hero" + rig.Hero);
        root.Tag = "Player";
        root.Layer = RunLayers.Player;
        root.Transform.LocalPosition = new Vector3(feet.X, feet.Y + rig.Height / 2f, 0f);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(BodyWidth, rig.Height);
        box.IsTrigger = true;
        var controller = root.AddComponent<Controller2D>();
        controller.collisionMask = RunLayers.GroundMask;

        var body = HeroBody.Assemble(rig, root, rig.Height / 2f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = HeroAnimations.Build(body, fightsByHand);

        var tint = Color.White;
        var player = root.AddComponent<T>();
        player.numberOfJumpMax = 2;
        player.wallJumpClimb = new Vector2(7.5f, 16f);
        player.wallJumpOff = new Vector2(8.5f, 7f);
        player.wallLeap = new Vector2(18f, 17f);
        player.anim = animator;
        player.playerSpriteObject = body.Picture;
        player.playerImage = body.Image;
        player.firePoint = body.AttachPoint("firePoint").Transform;
        player.kamehamehaPoint = body.AttachPoint("kamehamehaPoint").Transform;
        player.swordRangeArea = SwordRange(body);
        player.kamehamehaPrepareObject = HeroEffects.BeamCharge(body.Picture.Transform, BeamStart(body), tint);
        player.slideWallEffectRight = HeroEffects.WallDust(root.Transform, "slideWallEffectRight", new Vector3(BodyWidth / 2f, 0.1f, 0f));
        player.slideWallEffectLeft = HeroEffects.WallDust(root.Transform, "slideWallEffectLeft", new Vector3(-BodyWidth / 2f, 0.1f, 0f));
        player.LightBallPrefabs = HeroEffects.KiBlasts(KiBlastLevels, tint);
        player.kamehamehaBomb = HeroEffects.Beam(tint);
        player.ConKiBlastPrefab = HeroEffects.BurstShot(tint);
        player.dragonRecallPrefabs = new[] { HeroEffects.Dragon(tint, dragonDirection) };
        player.swordSecondSlashPrefab = HeroEffects.Slash(tint);

        var driver = root.AddComponent<HeroAnimationDriver>();
        driver.player = player;
        driver.anim = animator;
        driver.meleeStates = (string[])HeroAnimations.MeleeStates.Clone();
        return (body, player);
    }

    /// <summary>The melee hit area: a trigger box at the rig's reach in front of the hero, hidden until a swing shows it.</summary>
    private static GameObject SwordRange(HeroBody body)
    {
        var area = body.Rig.Area("swordRangeArea") ?? throw new InvalidDataException("rig '" + body.Rig.Name + "' has no swordRangeArea");
        var go = new GameObject("swordRangeArea", body.Picture.Transform) { Tag = HeroEffects.SwordTag };
        go.Transform.LocalPosition = body.InPicture(area.Parent, area.Offset);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = area.Size;
        box.IsTrigger = true;
        go.SetActive(false);
        return go;
    }

    private static void Effects(HeroBody body, TransformHelper look)
    {
        var centre = AuraCentre(body);
        look.pretransfromEffect = HeroEffects.TransformCharge(body.Picture.Transform, centre);
        look.transformEffect = HeroEffects.TransformBurst(body.Picture.Transform, centre);
        look.powerUpEffect = HeroEffects.PowerUp(body.Picture.Transform, centre);
    }

    private static Vector3 AuraCentre(HeroBody body)
    {
        var point = body.Rig.Point("aura");
        return point == null ? new Vector3(0f, body.Rig.Height / 2f, 0f) : body.InPicture(point.Parent, point.Offset);
    }

    private static Vector3 BeamStart(HeroBody body)
    {
        var point = body.Rig.Point("kamehamehaPoint") ?? throw new InvalidDataException("rig '" + body.Rig.Name + "' has no kamehamehaPoint");
        return body.InPicture(point.Parent, point.Offset);
    }

    /// <summary>The renderer of the <paramref name="i"/>-th part a transformation field changes.</summary>
    private static SpriteRenderer SwapPart(HeroBody body, string field, int i)
    {
        var parts = body.Rig.SwapParts(field);
        if (parts.Count <= i) throw new InvalidDataException("rig '" + body.Rig.Name + "' names no part for " + field);
        return body.Renderer(parts[i]) ?? throw new InvalidDataException("rig '" + body.Rig.Name + "' has no part '" + parts[i] + "' for " + field);
    }
}
