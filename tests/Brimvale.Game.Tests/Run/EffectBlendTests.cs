/*
 * Checks which renderers add to the screen and which cover it, on the effect trees that
 * HeroTemplates and WorldEffects really build. Each test gets a root object, collects its
 * renderers through RenderersOf and compares their BlendMode with the expected one. The hero test
 * separates effects from body by their place in the hierarchy, while the world tests pick parts by
 * object name or by type. HeroFixture supplies the scene host; its own small test hero is not used
 * here.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Content.Heroes;
using Brimvale.Game.Content.World;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.Run;

/// <summary>
/// Light (rings, bursts, sparks) adds onto the screen; bodies, the painted shot and aura pictures, dust,
/// splashes and smoke cover it (added, the painted glows washed out to white on the day skies).
/// </summary>
public sealed class EffectBlendTests : HeroFixture
{
    /// <summary>
    /// Inactive objects are searched too, so a part that starts switched off is still checked. The
    /// result must not be empty: a loop over no renderers would otherwise pass without having
    /// tested anything.
    /// </summary>
    private static List<Renderer> RenderersOf(GameObject? tree)
    {
        Assert.NotNull(tree);
        var found = new List<Renderer>();
        tree!.GetComponentsInChildren(found, includeInactive: true);
        Assert.NotEmpty(found);
        return found;
    }

    private static void AllDraw(BlendMode blend, GameObject? tree, string what)
    {
        foreach (var r in RenderersOf(tree))
            Assert.True(r.BlendMode == blend, what + ": " + r.Transform.GetPath() + " draws " + r.BlendMode + ", not " + blend);
    }

    /// <summary>The pictures of <paramref name="tree"/> draw as painted; its particles, if any, add their light.</summary>
    private static void PaintedWithAddedSparks(GameObject? tree, string what)
    {
        // Here the renderer's type decides the expectation, whereas AllDraw holds the whole tree
        // to one mode. A tree without a ParticleSystem passes when everything in it is Normal.
        foreach (var r in RenderersOf(tree))
        {
            var expected = r is ParticleSystem ? BlendMode.Additive : BlendMode.Normal;
            Assert.True(r.BlendMode == expected, what + ": " + r.Transform.GetPath() + " draws " + r.BlendMode + ", not " + expected);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_hero_s_light_adds_and_its_painted_shots_body_and_dust_draw_normally(int index)
    {
        var root = HeroTemplates.Build(index);
        var hero = root.GetComponent<Player>()!;
        var look = root.GetComponent<TransformHelper>()!;

        foreach (var shot in hero.LightBallPrefabs) PaintedWithAddedSparks(shot, "ki blast");
        PaintedWithAddedSparks(hero.kamehamehaBomb, "beam");
        PaintedWithAddedSparks(hero.kamehamehaPrepareObject, "beam charge");
        PaintedWithAddedSparks(hero.ConKiBlastPrefab, "burst shot");
        PaintedWithAddedSparks(hero.dragonRecallPrefabs[0], "dragon");
        PaintedWithAddedSparks(hero.swordSecondSlashPrefab, "slash");
        AllDraw(BlendMode.Additive, look.pretransfromEffect, "transformation ring");
        AllDraw(BlendMode.Additive, look.transformEffect, "transformation burst");
        AllDraw(BlendMode.Additive, look.powerUpEffect, "power-up");
        // Only a look of this type has levelEffects. Its null entries are dropped first, because
        // RenderersOf fails on a null tree.
        if (look is TransformerHelperVegeta aura)
            foreach (var a in aura.levelEffects.Where(a => a != null)) AllDraw(BlendMode.Normal, a, "aura");
        AllDraw(BlendMode.Normal, hero.slideWallEffectLeft, "wall dust");

        // Collects the roots of the effects that may hang under the hero's sprite object, so that
        // their renderers are not mistaken for the body. Heroes without level effects contribute
        // an empty array, and null effects are dropped before Transform is read.
        var glows = new[] { look.pretransfromEffect, look.transformEffect, look.powerUpEffect, hero.kamehamehaPrepareObject }
            .Concat((look as TransformerHelperVegeta)?.levelEffects ?? Array.Empty<GameObject?>())
            .Where(g => g != null).Select(g => g!.Transform).ToList();
        var body = RenderersOf(hero.playerSpriteObject).Where(r => !glows.Any(g => r.Transform.IsChildOf(g))).ToList();
        // Assert.All passes on an empty list, so this keeps the next check from succeeding when
        // the filter removed everything.
        Assert.NotEmpty(body);
        Assert.All(body, r => Assert.Equal(BlendMode.Normal, r.BlendMode));
    }

    public static TheoryData<string, string, BlendMode> WorldEffectParts() => new()
    {
        { "weaponHit", "flash", BlendMode.Normal },
        { "weaponHit", "particles", BlendMode.Additive },
        { "explosionEffect", "flash", BlendMode.Normal },
        { "explosionEffectBig", "flash", BlendMode.Normal },
        { "floodEffect", "flash", BlendMode.Normal },
        { "floodEffect", "particles", BlendMode.Normal },
        { "floodEffectSmall", "particles", BlendMode.Normal },
        { "jumpDust", "flash", BlendMode.Normal },
    };

    [Theory]
    [MemberData(nameof(WorldEffectParts))]
    public void The_world_effects_add_only_their_light(string template, string part, BlendMode blend)
    {
        var effects = new GameObject("effects").AddComponent<EffectManager>();
        WorldEffects.Fill(effects);
        // A row in WorldEffectParts with a name that has no arm here falls through to the jump
        // dust, so a new template needs its own arm.
        var root = template switch
        {
            "weaponHit" => effects.weaponHit,
            "explosionEffect" => effects.explosionEffect,
            "explosionEffectBig" => effects.explosionEffectBig,
            "floodEffect" => effects.floodEffect,
            "floodEffectSmall" => effects.floodEffectSmall,
            _ => WorldEffects.JumpDust(),
        };

        var renderers = RenderersOf(root).Where(r => r.GameObject.Name == part).ToList();

        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(blend, r.BlendMode));
    }

    [Theory]
    [InlineData("explosionEffect")]
    [InlineData("explosionEffectBig")]
    public void An_explosion_s_sparks_add_and_its_smoke_covers(string template)
    {
        var effects = new GameObject("effects").AddComponent<EffectManager>();
        WorldEffects.Fill(effects);
        var root = template == "explosionEffect" ? effects.explosionEffect : effects.explosionEffectBig;

        var bursts = RenderersOf(root).OfType<ParticleSystem>().ToList();

        // Both comparisons depend on order: the spark system must be found before the smoke.
        // Checking the sprite names first ties each position to its picture, so the blend modes
        // below belong to the right system.
        Assert.Equal(new[] { GroundArt.Spark, GroundArt.Smoke }, bursts.Select(p => p.Sprite!.Name));
        Assert.Equal(new[] { BlendMode.Additive, BlendMode.Normal }, bursts.Select(p => p.BlendMode));
    }
}
