/*
 * Checks how the ground grows ahead of the hero and how old ground is cleared away. Chain builds
 * two starting segments and a PlatformManager; moving a body onto the marker of the segment ahead
 * makes the manager attach a new one at the stored next point. The two slots of savedBgs then
 * shift: the segment reached moves to slot 0 and the new one takes slot 1. The segment pushed out
 * goes at once or, when a camera is still near it, waits in leftBehind. The order matters in the
 * tests: a marker is destroyed once reached, so its position is read beforehand.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Data;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

public sealed class GroundChainTests : WorldFixture
{
    private const float StartOrigin = -20f;

    /// <summary>
    /// The scene's two starting segments (30 long, the first from x = −20 to 10, the second from 10 to 40
    /// with its marker at 23) and a chain choosing among templates of different lengths.
    /// </summary>
    private (PlatformManager Chain, PlatformBackground First, PlatformBackground Second) Chain(bool firstMarked = false,
        bool templatesMarkedFirst = false, params PlatformBackground[] templates)
    {
        // The last numbers are the length and the marker's offset from the segment's left end. The
        // first marker stands at -20 + 12 = -8 and the second at 10 + 13 = 23; the second segment
        // ends at 40, where the first new one attaches.
        var first = LiveSegment("start0", StartOrigin, 30f, 12f, firstMarked);
        var second = LiveSegment("start1", StartOrigin + 30f, 30f, 13f);
        if (templates.Length == 0)
        {
            templates =
            [
                SegmentTemplate("short", 20f, 5f, templatesMarkedFirst),
                SegmentTemplate("long", 41f, 17f, templatesMarkedFirst),
                SegmentTemplate("middle", 28.5f, 9f, templatesMarkedFirst),
            ];
        }
        var chain = new GameObject("PlatformManager").AddComponent<PlatformManager>();
        chain.platformBackgroundPrefabs = templates;
        // Slot 0 is the segment behind and slot 1 the one ahead. Both, and the templates, must be
        // set before the step below, in which the chain starts up.
        chain.savedBgs = [first, second];
        Step();
        return (chain, first, second);
    }

    private static float MarkerX(PlatformBackground segment) => segment.needMoreBgObject!.Transform.Position.X;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(6, false)]
    [InlineData(6, true)]
    public void Each_marker_reached_attaches_one_segment_at_the_next_point_and_drops_the_one_behind(int markers, bool templatesMarkedFirst)
    {
        var (chain, _, _) = Chain(templatesMarkedFirst: templatesMarkedFirst);
        var hero = Body(0f);
        Step();
        var made = new List<PlatformBackground>();
        for (var i = 0; i < markers; i++)
        {
            // Both slots are read before the hero moves, since reaching the marker shifts them:
            // what is ahead now is in slot 0 afterwards.
            var behind = chain.savedBgs[0]!;
            var ahead = chain.savedBgs[1]!;
            var attachAt = ahead.nextPoint!.Position;
            Assert.Same(ahead.nextPoint, chain._nextPoint);

            // Stopping 0.7 short must change nothing; the next move, onto the marker itself, must
            // add the segment.
            MoveTo(hero, MarkerX(ahead) - 0.7f);
            Assert.Same(ahead, chain.savedBgs[1]);

            MoveTo(hero, MarkerX(ahead));
            var added = chain.savedBgs[1]!;
            Assert.NotSame(ahead, added);
            Assert.Same(ahead, chain.savedBgs[0]);
            Assert.Equal(attachAt, added.Transform.Position);
            Assert.Equal(0f, added.Transform.Rotation);
            Assert.Same(added.nextPoint, chain._nextPoint);
            // Holds even when the template was marked as first. If that mark came through with the
            // copy, the new marker would stay switched off and the ground would end there.
            Assert.False(added.isFirstBg);
            Assert.False(behind.IsAlive);
            Assert.False(ahead.needMoreBgObject!.IsAlive);
            Step();
            Assert.True(added.needMoreBgObject!.ActiveInHierarchy);
            Assert.Equal(2, Live<PlatformBackground>().Count);
            made.Add(added);
        }
        // A new instance for each marker; an old segment moved forward and used again would lower
        // the distinct count.
        Assert.Equal(markers, made.Distinct().Count());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_starting_segment_marker_never_fires_whatever_the_scene_marked(bool firstMarked)
    {
        var (chain, first, second) = Chain(firstMarked);
        // The chain sets this itself, so it is true in the unmarked case too.
        Assert.True(first.isFirstBg);
        Assert.False(first.needMoreBgObject!.ActiveSelf);
        Assert.True(second.needMoreBgObject!.ActiveInHierarchy);

        var hero = Body(StartOrigin + 1f);
        Step();
        // Walks from -19 in steps of 0.25 to just short of 22.3. That crosses the first marker at
        // -8, which must stay silent, and stops before the second at 23 can fire.
        for (var x = StartOrigin + 1f; x < MarkerX(second) - 0.7f; x += 0.25f) MoveTo(hero, x);
        Assert.Same(first, chain.savedBgs[0]);
        Assert.Same(second, chain.savedBgs[1]);
        Assert.Equal(2, Live<PlatformBackground>().Count);
    }

    [Fact]
    public void A_marker_reached_twice_attaches_only_once()
    {
        var (chain, _, second) = Chain();
        var hero = Body(0f);
        Step();
        // Kept in a variable because the marker object is destroyed on the first visit. The later
        // visits go to the bare position and must find nothing left to trigger.
        var marker = MarkerX(second);
        MoveTo(hero, marker);
        var added = chain.savedBgs[1];
        MoveTo(hero, marker - 3f);
        MoveTo(hero, marker);
        MoveTo(hero, marker - 3f);
        MoveTo(hero, marker);
        Assert.Same(added, chain.savedBgs[1]);
        Assert.Same(second, chain.savedBgs[0]);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Enemy")]
    [InlineData("ninja_weapon_hand")]
    [InlineData("ninja_weapon_skill1")]
    public void Only_the_hero_body_asks_for_more_ground(string tag)
    {
        var (chain, _, second) = Chain();
        var body = Body(0f, tag);
        Step();
        // The body stands right on the marker with a tag that is not the hero's. The marker must
        // also survive, or the hero would find no ground when arriving later.
        MoveTo(body, MarkerX(second));
        Step();
        Assert.Same(second, chain.savedBgs[1]);
        Assert.True(second.needMoreBgObject!.IsAlive);
    }

    [Fact]
    public void A_second_chain_removes_itself_and_a_chain_ends_tutorial_ground()
    {
        // The static flag is raised first so the test can see the chain's start-up lower it.
        Config.isTutorial = true;
        var (chain, _, _) = Chain();
        Assert.False(Config.isTutorial);
        var second = new GameObject("PlatformManager2").AddComponent<PlatformManager>();
        Step();
        Assert.False(second.IsAlive);
        Assert.Same(chain, PlatformManager.instance);
    }

    /// <summary>
    /// Attaches no ground and just counts requests, so a marker that fires twice shows as 2.
    /// </summary>
    private sealed class CountingChain : Behaviour, IGroundChain
    {
        public int Calls;

        public void showMoreBackground() => Calls++;
    }

    [Fact]
    public void Without_a_run_chain_a_marker_asks_the_tutorial_chain_once()
    {
        var tutorial = new GameObject("tutorialChain").AddComponent<CountingChain>();
        // Used when there is no PlatformManager. It is static, so the finally block clears it;
        // otherwise later tests would reach this test's chain.
        NeedMoreBackground.tutorialChain = tutorial;
        try
        {
            var segment = LiveSegment("tutorialGround", 0f, 30f, 10f);
            var hero = Body(0f);
            Step();
            MoveTo(hero, 10f);
            MoveTo(hero, 9f);
            MoveTo(hero, 10f);
            Assert.Equal(1, tutorial.Calls);
            Assert.False(segment.needMoreBgObject!.IsAlive);
        }
        finally
        {
            NeedMoreBackground.tutorialChain = null;
        }
    }

    [Fact]
    public void Without_templates_a_marker_attaches_nothing_and_says_so()
    {
        var (chain, first, second) = Chain(templates: [SegmentTemplate("only", 20f, 5f)]);
        // Emptied after the set-up, because Chain takes an empty list as a request for its default
        // templates. With nothing to attach, both slots must stay as they were: dropping the
        // segment behind would shorten the ground.
        chain.platformBackgroundPrefabs = [];
        var hero = Body(0f);
        Step();
        MoveTo(hero, MarkerX(second));
        Assert.Same(first, chain.savedBgs[0]);
        Assert.Same(second, chain.savedBgs[1]);
        Assert.Contains(Scene.Log, l => l.Contains("no segment template"));
    }

    [Fact]
    public void Segments_follow_the_attach_point_at_any_height()
    {
        var (chain, _, second) = Chain(templates: [SegmentTemplate("rising", 20f, 5f)]);
        // Raises the attach point by 1.5. The new segment must take the whole position, (40, 1.5),
        // and not just the X.
        second.nextPoint!.LocalPosition = new Vector3(30f, 1.5f, 0f);
        var hero = Body(0f);
        Step();
        MoveTo(hero, MarkerX(second));
        Assert.Equal(new Vector3(StartOrigin + 60f, 1.5f, 0f), chain.savedBgs[1]!.Transform.Position);
    }

    // ---- the segment left behind, with a view on the world ----------------------------------------

    private static Camera View(float x)
    {
        // A camera is what lets an old segment wait. The first marker test makes none and sees the
        // segment behind gone as soon as the marker is reached.
        var go = new GameObject("view");
        go.Transform.Position = new Vector3(x, 0f, -10f);
        return go.AddComponent<Camera>();
    }

    private static void LookAt(Camera view, float x) => view.Transform.Position = new Vector3(x, 0f, -10f);

    /// <summary>The view's x at which a segment ending at <paramref name="endX"/> is just far enough beyond its left edge to go.</summary>
    private static float GoesAt(Camera view, float endX) => endX + view.HalfWidth + PlatformManager.outOfViewMargin(view);

    [Fact]
    public void The_segment_left_behind_stays_while_the_view_is_near_it_and_goes_once_it_is_well_beyond_the_left_edge()
    {
        var (chain, first, second) = Chain();
        var view = View(0f);
        var hero = Body(0f);
        Step();

        MoveTo(hero, MarkerX(second));
        // The chain rule holds at once: the segment reached and the new one; the old one only waits.
        Assert.Same(second, chain.savedBgs[0]);
        Assert.NotSame(second, chain.savedBgs[1]);
        Assert.True(first.IsAlive);
        Assert.Same(first, chain.leftBehind);

        // The first segment ends at -20 + 30 = 10, so it may go once the view's left edge is past
        // 10 by the margin.
        var end = first.nextPoint!.Position.X;
        // The view creeps up in steps of 0.5 and stops at least 0.05 short of the limit; the move
        // after the loop goes 0.01 past it, which brackets the point of removal.
        for (var x = 0f; x < GoesAt(view, end) - 0.05f; x += 0.5f)
        {
            LookAt(view, x);
            Step();
            Assert.True(first.IsAlive, $"the segment went with the view at {x}");
        }
        LookAt(view, GoesAt(view, end) + 0.01f);
        Step();
        Assert.False(first.IsAlive);
        Assert.Null(chain.leftBehind);
        Step();
        Assert.Equal(2, Live<PlatformBackground>().Count);
    }

    [Fact]
    public void A_segment_left_behind_out_of_view_goes_in_the_frame_the_marker_is_reached()
    {
        var (chain, first, second) = Chain();
        var view = View(0f);
        // The view is past the limit before the marker is reached, so the old segment has no
        // reason to wait and leftBehind stays null.
        LookAt(view, GoesAt(view, first.nextPoint!.Position.X) + 0.01f);
        var hero = Body(0f);
        Step();

        MoveTo(hero, MarkerX(second));

        Assert.False(first.IsAlive);
        Assert.Null(chain.leftBehind);
    }

    [Fact]
    public void A_segment_still_waiting_when_the_chain_grows_again_goes_at_once()
    {
        var (chain, first, second) = Chain();
        View(0f); // the view stays on the start, where it sees both starting segments
        var hero = Body(0f);
        Step();
        MoveTo(hero, MarkerX(second));
        // Taken now, because the next marker moves this segment to slot 0.
        var third = chain.savedBgs[1]!;
        Assert.True(first.IsAlive);

        // There is room for one waiting segment. The second growth needs that place, so the first
        // segment goes although the view still sees it, and the second waits in its stead.
        MoveTo(hero, MarkerX(third));

        Assert.False(first.IsAlive);
        Assert.Same(second, chain.leftBehind);
        Assert.True(second.IsAlive); // in view: it waits
        Assert.Same(third, chain.savedBgs[0]);
        Step();
        // Three are alive: the waiting second segment, the third, and the one just attached. This
        // is the most the chain holds while the view lags behind.
        Assert.Equal(3, Live<PlatformBackground>().Count);
    }
}
