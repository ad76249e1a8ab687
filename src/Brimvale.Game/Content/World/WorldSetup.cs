using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Data;
using Brimvale.Game.World;

namespace Brimvale.Game.Content.World;

/// <summary>
/// Everything of the run's world around the hero, built into the "Game" scene in one call: the backdrop
/// chosen by stage, the rain on rainy stages, the endless ground chain with its two starting segments,
/// the kill line under it, the weapon limits at the view's edges and the effects service.
/// </summary>
public static class WorldSetup
{
    /// <summary>The walking line of the ground, in the world: the hero starts on it at x = 0.</summary>
    public const float GroundY = -3.5f;

    /// <summary>The top of the kill line: below the bottom of the view, above nothing anyone stands on.</summary>
    public const float KillLineTop = -6.5f;

    public const float WeaponLimitMargin = 1.5f;
    public const float DragonLimitMargin = 4f;

    public sealed record Parts(PlatformManager Chain, DeadLine KillLine, BackgroundManager Backdrop, EffectManager Effects,
        RainingBackground? Rain, ViewEdgeLimit[] Limits);

    /// <summary>The run's world; <paramref name="tutorial"/> puts the gameplay tutorial's chain and its flat start under the hero, and no rain.</summary>
    public static Parts Build(Camera camera, bool tutorial = false)
    {
        var backdrop = BackdropSetup.Build(camera);
        var rain = !tutorial && RainSetup.isRainyStage(Config.currentLevel, Config.isBattleMode()) ? RainSetup.Build(camera) : null;

        var chain = tutorial
            ? new GameObject("PlatformManagerTut").AddComponent<PlatformManagerTut>()
            : new GameObject("PlatformManager").AddComponent<PlatformManager>();
        chain.platformBackgroundPrefabs = GroundSegments.Templates();
        var (first, second) = tutorial ? TutorialGround.Start(GroundY) : GroundSegments.Start(GroundY);
        chain.savedBgs = [first, second];

        var killLine = KillLine();
        var effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        WorldEffects.Fill(effects);

        ViewEdgeLimit[] limits =
        [
            Limit(camera, ViewEdgeLimit.WeaponLimitTag, -1, WeaponLimitMargin),
            Limit(camera, ViewEdgeLimit.WeaponLimitTag, 1, WeaponLimitMargin),
            Limit(camera, ViewEdgeLimit.DragonLimitTag, -1, DragonLimitMargin),
            Limit(camera, ViewEdgeLimit.DragonLimitTag, 1, DragonLimitMargin),
        ];
        return new Parts(chain, killLine, backdrop, effects, rain, limits);
    }

    private static DeadLine KillLine()
    {
        var go = new GameObject("deadLine");
        const float height = 6f;
        go.Transform.Position = new Vector3(0f, KillLineTop - height / 2f, 0f);
        var area = go.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(40f, height);
        return go.AddComponent<DeadLine>();
    }

    /// <summary>A tall trigger tagged as a weapon limit, kept just outside one side of the view.</summary>
    private static ViewEdgeLimit Limit(Camera camera, string tag, int side, float margin)
    {
        var go = new GameObject(tag + (side < 0 ? "_left" : "_right"), camera.Transform) { Tag = tag };
        var area = go.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(1f, 40f);
        var limit = go.AddComponent<ViewEdgeLimit>();
        limit.viewCamera = camera;
        limit.side = side;
        limit.margin = margin;
        return limit;
    }
}
