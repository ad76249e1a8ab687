using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Content.Heroes;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Content.World;
using Brimvale.Game.Tests.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>
/// The run's ground as the player sees it through the following camera: the hero walks on, turns back
/// after reaching a marker, and walks on again, and no ground ever vanishes inside the view.
/// </summary>
public sealed class GroundInViewTests : RunSceneFixture
{
    private const float Pace = 0.15f;

    /// <summary>The marker of the second starting segment, where the chain first grows.</summary>
    private const float FirstMarker = GroundSegments.StartX + GroundSegments.StartLength + GroundSegments.MarkerX;

    private readonly Dictionary<PlatformBackground, (float From, float To)> _seen = new(ReferenceEqualityComparer.Instance);
    private (float Left, float Right) _lastView;

    private (float Left, float Right) ViewNow()
    {
        var view = Camera.Main!;
        var x = view.Transform.Position.X;
        return (x - view.HalfWidth, x + view.HalfWidth);
    }

    private List<PlatformBackground> Segments()
    {
        var list = new List<PlatformBackground>();
        Host.World.FindObjectsOfType(list);
        return list;
    }

    /// <summary>Walks the hero (holding the key of its direction) to <paramref name="toX"/>, checking every frame.</summary>
    private void WalkTo(float toX, bool groundAcrossTheView = false)
    {
        var dir = MathF.Sign(toX - Hero.getX());
        Hold(Key.D, dir > 0f);
        Hold(Key.A, dir < 0f);
        var x = Hero.getX();
        while ((toX - x) * dir > 0f)
        {
            x += dir * MathF.Min(Pace, MathF.Abs(toX - x));
            Hero.Transform.Position = new Vector3(x, GameScene.GroundTop + GameSceneHeroes.BodyHeight / 2f + 2f, 0f);
            Hero.velocity = default;
            Step();
            Check(groundAcrossTheView);
        }
        Hold(Key.D, false);
        Hold(Key.A, false);
    }

    private void Check(bool groundAcrossTheView)
    {
        var view = ViewNow();
        var live = Segments();
        foreach (var (segment, range) in _seen)
        {
            if (segment.IsAlive) continue;
            Assert.False(Overlaps(range, view) || Overlaps(range, _lastView),
                $"ground {range.From:0.0}..{range.To:0.0} vanished with the view at {view.Left:0.0}..{view.Right:0.0}");
        }
        _seen.Clear();
        foreach (var s in live) _seen[s] = (s.Transform.Position.X, s.nextPoint!.Position.X);
        _lastView = view;
        if (!groundAcrossTheView) return;
        var covered = view.Left;
        foreach (var (from, to) in _seen.Values.OrderBy(r => r.From))
        {
            if (from <= covered + 1e-3f) covered = MathF.Max(covered, to);
        }
        Assert.True(covered >= view.Right - 1e-3f, $"the view {view.Left:0.0}..{view.Right:0.0} shows a hole from {covered:0.0} (hero at {Hero.getX():0.0})");
    }

    private static bool Overlaps((float From, float To) a, (float Left, float Right) b) => a.From < b.Right && a.To > b.Left;

    [Theory]
    [InlineData(0.6f)] // just past the marker
    [InlineData(25f)] // well on, the segment behind long out of sight
    public void A_hero_turning_back_after_a_marker_may_walk_back_a_view_width_on_ground(float on)
    {
        BeginRun();
        _lastView = ViewNow();
        Check(false);
        var viewWidth = 2f * Camera.Main!.HalfWidth;

        WalkTo(FirstMarker + on, groundAcrossTheView: true);
        Assert.True(PlatformManager.instance!.savedBgs[0]!.Transform.Position.X > GroundSegments.StartX, "the chain did not grow at the marker");

        WalkTo(FirstMarker + on - viewWidth, groundAcrossTheView: true);
        WalkTo(FirstMarker + on, groundAcrossTheView: true);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 720)] // a very wide window sees the segment behind when the marker is reached
    public void Walking_on_over_several_markers_and_back_no_ground_vanishes_in_the_view(int width, int height)
    {
        BeginRun();
        Camera.Main!.SetScreenSize(width, height);
        _lastView = ViewNow();
        Check(false);
        var chain = PlatformManager.instance!;

        WalkTo(FirstMarker + 120f);
        WalkTo(FirstMarker + 108f);
        WalkTo(FirstMarker + 200f);

        Assert.True(chain.savedBgs[1]!.Transform.Position.X > FirstMarker + 150f, "the chain did not grow along the walk");
        Assert.InRange(Segments().Count, 2, 3);
    }
}
