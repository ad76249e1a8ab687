/*
 * Runs the real "Game" scene in a test host and checks the world it sets up. Each test starts with
 * Game, which fixes the stage and mode before the scene is prepared and steps one frame, then
 * moves the hero or waits and looks at the outcome. The tests reach the hero, the ground chain,
 * the run and the camera through static instances, so a host is disposed at the end of its test.
 * Config is static too, and a test that turns on battle mode has to turn it off again.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Content.World;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>The world of the "Game" scene: its ground chain, kill line, weapon limits, backdrop and rain.</summary>
public sealed class WorldSceneTests
{
    /// <summary>
    /// Stage and mode are written in the prepare step, so the scene already finds them when it is
    /// built; setting them afterwards would be too late for the backdrop and the rain.
    /// </summary>
    private static SceneTestHost Game(int stage = 0, bool battle = false)
    {
        RunHooks.reset();
        var t = new SceneTestHost(GameScene.Name, prepare: () =>
        {
            Config.currentLevel = stage;
            if (battle) Config.setBattleMode();
        });
        t.Step();
        return t;
    }

    /// <summary>
    /// The position is the middle of the body, so 0.8 is added to lift it above the height asked
    /// for. Clearing the velocity keeps an earlier fall from carrying on.
    /// </summary>
    private static void Place(Player hero, float x, float y)
    {
        hero.Transform.Position = new Vector3(x, y + 0.8f, 0f);
        hero.velocity = default;
    }

    private static Camera View => Camera.Main!;

    [Fact]
    public void Ground_grows_out_of_sight_ahead_and_goes_out_of_sight_behind()
    {
        using var t = Game();
        var chain = PlatformManager.instance!;
        var hero = Player.instance!;
        Assert.True(chain.savedBgs[0]!.isFirstBg);
        // The chain begins with two segments, so the point where the next one goes is the start
        // plus both lengths.
        Assert.Equal(GroundSegments.StartX + GroundSegments.StartLength + GroundSegments.SecondLength, chain._nextPoint!.Position.X);
        PlatformBackground? earlier = null;
        for (var i = 0; i < 8; i++)
        {
            // These are read before the step, because the step moves the segment ahead into slot 0
            // and puts a new one in slot 1.
            var behind = chain.savedBgs[0]!;
            var ahead = chain.savedBgs[1]!;
            var behindEnd = behind.nextPoint!.Position.X;
            Place(hero, ahead.needMoreBgObject!.Transform.Position.X, WorldSetup.GroundY + 2f);
            t.Step();
            Assert.Same(ahead, chain.savedBgs[0]);
            var added = chain.savedBgs[1]!;
            // The segment behind leaves the chain at once but waits out of sight, in case the hero turns
            // back; the one left behind before it is gone by now.
            Assert.Same(behind, chain.leftBehind);
            Assert.True(earlier == null || !earlier.IsAlive, $"segment {i} was still there two extensions later");
            // The view is measured after the step, when the camera has had its frame to follow the
            // hero.
            var left = View.Transform.Position.X - View.HalfWidth;
            var right = View.Transform.Position.X + View.HalfWidth;
            Assert.True(added.Transform.Position.X > right, $"segment {i + 1} appeared inside the view ({added.Transform.Position.X} ≤ {right})");
            Assert.True(behindEnd < left, $"the segment behind was still in view when the chain grew ({behindEnd} ≥ {left})");
            // Two segments in the chain and one left behind; a higher count would mean that old
            // ones pile up.
            Assert.Equal(3, t.Host.World.Objects.Count(o => o.IsAlive && o.GetComponent<PlatformBackground>() != null));
            earlier = behind;
        }
    }

    [Fact]
    public void The_hero_starts_standing_on_the_walking_line_of_the_first_segment()
    {
        using var t = Game();
        // Gives the hero time to settle, so that the contact below is a resting one.
        t.StepSeconds(0.5f);
        var hero = Player.instance!;
        Assert.True(hero.controller!.collisions.below);
        Assert.Equal(WorldSetup.GroundY, hero.Transform.Position.Y - GameSceneHeroes.BodyHeight / 2f, 2);
        Assert.Equal(GameScene.GroundTop, WorldSetup.GroundY);
        Assert.True(PlatformManager.instance!.savedBgs[0]!.isFirstBg);
    }

    [Fact]
    public void A_hero_falling_below_the_ground_ends_the_run_as_a_loss()
    {
        using var t = Game();
        // The run has to be in play before the fall, which the check below confirms.
        t.StepSeconds(0.35f);
        var run = GameManager.instance!;
        Assert.True(run.isPlayingGame());
        Place(Player.instance!, 4f, WorldSetup.KillLineTop - 0.5f);
        t.Step(2);
        Assert.Equal(GameState.END, run.getGameState());
        Assert.False(run.isWinGame);
        Assert.NotNull(t.FindOrNull("explosionEffectBig"));
    }

    public static TheoryData<string, int, float> Shots => new()
    {
        { "ninja_weapon_skill1", 1, WorldSetup.WeaponLimitMargin },
        { "ninja_weapon_skill1", -1, WorldSetup.WeaponLimitMargin },
        { "ninja_weapon_hand", 1, WorldSetup.WeaponLimitMargin },
        { "ninja_weapon_skill4", 1, WorldSetup.DragonLimitMargin },
        { "ninja_weapon_skill4", -1, WorldSetup.DragonLimitMargin },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void Shots_leaving_the_view_are_removed_at_their_weapon_limit(string tag, int side, float margin)
    {
        using var t = Game();
        t.StepSeconds(0.35f);
        var template = GameSceneHeroes.Shot("testShot", tag, "effects/ki_blast0", 9f, 0.5f);
        var hero = Player.instance!.Transform.Position;
        var shot = GameObject.Instantiate(template, hero, 0f);
        shot.GetComponent<NinjaBullet>()!.initialize(new Vector2(side, 0f), Vector2.Zero);
        // Read once before the flight; the hero isn't moved, so the view's edge serves as a fixed
        // mark.
        var edge = View.Transform.Position.X + side * View.HalfWidth;
        var lastX = shot.Transform.Position.X;
        // The cap of 600 frames makes a shot that is never removed fail the test instead of
        // hanging it.
        for (var i = 0; i < 600 && shot.IsAlive; i++)
        {
            lastX = shot.Transform.Position.X;
            t.Step();
        }
        Assert.False(shot.IsAlive, "the shot flew on for ever");
        // The hero faces right: behind it the limit also lies beyond where a turn would swing the view's edge.
        var swing = side < 0 ? 2f * PlayerCamera.LookAhead : 0f;
        // Multiplying by the side makes the distance past the edge positive in both directions.
        // The range then lets the shot go up to 0.8 before the limit or 0.3 after it.
        var past = (lastX - edge) * side;
        Assert.InRange(past, swing + margin - 0.5f - 0.3f, swing + margin + 0.3f);
    }

    /// <summary>
    /// The rows fit a design that changes every three stages and comes round after four: stage 7
    /// gives 7 / 3 = 2, and stage 13 gives 4, which wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(0, "bg/bg0")]
    [InlineData(2, "bg/bg0")]
    [InlineData(5, "bg/bg1")]
    [InlineData(7, "bg/bg2")]
    [InlineData(10, "bg/bg3")]
    [InlineData(13, "bg/bg0")]
    public void The_backdrop_shows_the_design_of_the_stage(int stage, string picture)
    {
        using var t = Game(stage);
        var backdrop = t.Find("Main Camera/backdrop").GetComponent<BackgroundManager>()!;
        Assert.Equal(3, backdrop.bgs.Length);
        Assert.All(backdrop.bgs, b => Assert.Equal(picture, b!.Sprite!.Texture.Name));
    }

    /// <summary>
    /// Rain goes with stages whose remainder by 3 is 1, so 1 and 4 have it while 0 and 5 don't;
    /// battle mode turns it off even on stage 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(4, false, true)]
    [InlineData(5, false, false)]
    [InlineData(1, true, false)]
    public void Rain_falls_on_the_middle_stage_of_every_three_and_never_in_battles(int stage, bool battle, bool rain)
    {
        try
        {
            using var t = Game(stage, battle);
            Assert.Equal(rain, t.FindOrNull("rain") != null);
            if (!rain) return;
            t.StepSeconds(2f);
            var drops = new List<RainElement>();
            t.Host.World.FindObjectsOfType(drops);
            Assert.InRange(drops.Count, 5, 6);
        }
        finally
        {
            // The mode outlives the host, so it is put back even when an assertion fails or the
            // test returns early.
            Config.setCampaignMode();
        }
    }

    [Fact]
    public void Every_picture_the_world_asks_for_is_in_assets()
    {
        // Stage 1 is a rainy one, so the rain's pictures are checked as well.
        using var t = Game(1);
        var x = 500f;
        foreach (var template in GroundSegments.Templates())
        {
            // Segments are set 60 units apart, far from the start.
            GameObject.Instantiate(template, new Vector3(x, WorldSetup.GroundY, 0f), 0f);
            x += 60f;
        }
        var effects = EffectManager.instance!;
        foreach (var e in new[] { effects.floodEffect, effects.floodEffectSmall, effects.weaponHit, effects.explosionEffect, effects.explosionEffectBig,
                     WorldEffects.JumpDust() })
            GameObject.Instantiate(e!, new Vector3(x, 0f, 0f), 0f);
        t.Step(3);

        var missing = new List<string>();
        foreach (var o in t.Host.World.Objects)
        {
            foreach (var c in o.Components)
            {
                var texture = c switch
                {
                    SpriteRenderer s => s.Sprite?.Texture,
                    MeshRenderer m => m.Texture,
                    ParticleSystem p => p.Sprite?.Texture ?? p.Texture,
                    _ => null,
                };
                // A renderer with no picture passes here; only a placeholder counts as missing.
                // Tiled sprites are stricter: the next check also reports one that has no sprite.
                if (texture is { IsPlaceholder: true }) missing.Add(o.Transform.GetPath());
                if (c is TiledSpriteRenderer tiles && (tiles.sprite == null || tiles.sprite.Texture.IsPlaceholder)) missing.Add(o.Transform.GetPath());
            }
        }
        Assert.Empty(missing);
        // The scene shows only design 0 on this stage, so the other three backdrops are loaded by
        // hand.
        for (var design = 1; design < 4; design++) Assert.NotNull(Texture2D.Load("bg/bg" + design));
        // The log also catches a failed load whose picture no object in the scene holds.
        Assert.DoesNotContain(t.Log, l => l.StartsWith("missing resource", StringComparison.Ordinal));
    }
}
