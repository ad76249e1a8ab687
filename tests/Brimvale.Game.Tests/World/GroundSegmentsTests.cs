/*
 * Lays ground segments one at a time in an empty stretch of the world and checks their shape with
 * downward rays and collider bounds. Most tests run once per name from Names: Lay builds the
 * segment at Origin and runs a frame, then GroundAt, Length and Slopes turn it into numbers to
 * compare with the limits at the top of the class. Those limits are plain constants, so a change
 * to the hero's jump or to the camera has to be repeated here by hand. One further test lays all
 * the templates side by side to see that together they offer enough variety.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Content.World;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>
/// The segment templates as the hero meets them: each is laid in the world and probed with rays the way
/// the hero's controller sees the ground.
/// </summary>
public sealed class GroundSegmentsTests : WorldFixture
{
    /// <summary>Half the view's width, and how far ahead of the hero the camera looks.</summary>
    private const float HalfView = 5.5f * 16f / 9f;
    /// <summary>
    /// The view spans from LookAhead - HalfView to LookAhead + HalfView around the hero, about 6.3
    /// behind and 13.3 ahead.
    /// </summary>
    private const float LookAhead = 3.5f;

    /// <summary>The hero's reach: a full jump and the air jump, and the widest gap a running jump clears.</summary>
    private const float HighestClimb = 3.2f;
    private const float WidestGap = 2.5f;
    /// <summary>
    /// How far back a rise may look for the footing it is jumped from.
    /// </summary>
    private const float JumpReach = 2f;
    private const float MaxSlope = 80f;
    private const float HeroHeight = 1.6f;

    /// <summary>
    /// GroundAt adds this to its x, so it only reads segments that Lay put at the default position.
    /// </summary>
    private const float Origin = 100f;

    /// <summary>
    /// These two names only select the branch in Lay, because the starting segments come from
    /// GroundSegments.Start and not from the templates.
    /// </summary>
    private const string Opening = "startGround";
    private const string Welcome = "secondGround";

    /// <summary>Every template, and the scene's two starting segments.</summary>
    public static TheoryData<string> Names()
    {
        // The cases are read from the templates themselves, so a new template is put through every
        // named test without being listed here.
        var data = new TheoryData<string>();
        foreach (var t in GroundSegments.Templates()) data.Add(t.Name);
        data.Add(Opening);
        data.Add(Welcome);
        return data;
    }

    /// <summary>
    /// Puts one segment on the walking line with its start at x and runs a frame before handing it
    /// out.
    /// </summary>
    private PlatformBackground Lay(string name, float x = Origin)
    {
        PlatformBackground segment;
        if (name is Opening or Welcome)
        {
            // Start builds both starting segments together, so the unwanted one is destroyed at
            // once; left in place, its colliders could answer the rays meant for the other.
            var (first, second) = GroundSegments.Start(WorldSetup.GroundY);
            segment = name == Opening ? first : second;
            GameObject.Destroy((name == Opening ? second : first).GameObject);
            segment.Transform.Position = new Vector3(x, WorldSetup.GroundY, 0f);
        }
        else
        {
            // Single throws on a missing name and also on a duplicate, so template names have to
            // stay unique.
            var template = GroundSegments.Templates().Single(t => t.Name == name);
            segment = GameObject.Instantiate(template, new Vector3(x, WorldSetup.GroundY, 0f), 0f);
        }
        segment.showNotFirst();
        Step();
        return segment;
    }

    /// <summary>The height (relative to the walking line) of the first solid or one-way ground under x, or null over a pit.</summary>
    private static float? GroundAt(float x, bool oneWay = true)
    {
        // The ray starts 8 above the walking line and is 12 long, so ground more than 4 below the
        // line reads as a pit.
        var hit = Physics2D.Raycast(new Vector2(Origin + x, WorldSetup.GroundY + 8f), new Vector2(0f, -1f), 12f, RunLayers.GroundMask);
        while (hit && !oneWay && hit.Collider!.CompareTag(Controller2D.ThroughTag))
            hit = Physics2D.Raycast(new Vector2(Origin + x, hit.Point.Y - 0.3f), new Vector2(0f, -1f), 12f, RunLayers.GroundMask);
        return hit ? hit.Point.Y - WorldSetup.GroundY : null;
    }

    /// <summary>
    /// Measured from the segment's own origin, so it holds wherever the segment is laid.
    /// </summary>
    private static float Length(PlatformBackground s) => s.nextPoint!.LocalPosition.X;

    /// <summary>
    /// Both joints are probed 0.3 inside the segment, clear of the exact edge, where a ray could
    /// miss. A pit there becomes NaN, which lies within no tolerance and so fails the check.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void A_segment_ends_where_the_next_begins_on_its_walking_line(string name)
    {
        var segment = Lay(name);
        Assert.Equal(0f, segment.nextPoint!.LocalPosition.Y);
        var length = Length(segment);
        Near(0f, GroundAt(0.3f) ?? float.NaN, 1e-3f);
        Near(0f, GroundAt(length - 0.3f) ?? float.NaN, 1e-3f);
        Assert.True(segment.needMoreBgObject!.ActiveInHierarchy);
    }

    /// <summary>
    /// Distances are taken from the segment's start with the hero standing at the marker. A marker
    /// at the smallest allowed 12 puts the right edge of the view at about 25.3, so such a segment
    /// has to be longer than that.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void The_marker_fires_when_the_segment_behind_is_out_of_sight_and_the_next_is_not_yet_in_sight(string name)
    {
        var segment = Lay(name);
        var marker = segment.needMoreBgObject!.Transform.LocalPosition.X;
        var length = Length(segment);
        Assert.True(marker - (LookAhead - HalfView) > 0f, "the segment behind is still in view when it is removed");
        Assert.True(marker >= 12f, "walking enemies behind the hero would drop where the old segment was");
        Assert.True(marker + LookAhead + HalfView < length, "the new segment would appear inside the view");
        var area = segment.needMoreBgObject.GetComponent<BoxCollider2D>()!;
        Assert.True(area.IsTrigger);
        // The trigger has to reach from well below the ground to above jumping height, since a
        // hero who misses it would walk on without the chain growing.
        Assert.True(area.Bounds.Min.Y < WorldSetup.GroundY - 2f && area.Bounds.Max.Y > 5.5f, "the hero could jump or fall past the marker");
    }

    /// <summary>
    /// Walks along the segment in samples of 0.05, keeping the height of each spot that has ground,
    /// and judges gaps and rises from those samples; slopes are judged from the polygons
    /// afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Every_gap_can_be_jumped_every_rise_climbed_and_every_slope_walked(string name)
    {
        var segment = Lay(name);
        var length = Length(segment);
        var heights = new List<(float X, float Y)>();
        var gapStart = -1f;
        for (var x = 0.05f; x < length; x += 0.05f)
        {
            var here = GroundAt(x);
            if (here == null)
            {
                // A negative gapStart means no gap is open. The width counts from the first empty
                // sample, so empty samples from 10 to 12.4 pass and a run on to 12.6 fails.
                if (gapStart < 0f) gapStart = x;
                Assert.True(x - gapStart <= WidestGap, $"a gap wider than {WidestGap} from {gapStart}");
                continue;
            }
            gapStart = -1f;
            // A rise is climbed from the highest footing within a jump's reach behind it.
            var footing = heights.Where(h => h.X >= x - JumpReach).Select(h => h.Y).DefaultIfEmpty(here.Value).Max();
            // Ground 4 high fails when the best footing behind it is at 0, but passes with a step
            // of 1.5 within reach, as only 2.5 remains. Where no footing is in reach, as at the
            // first sample, the ground is measured against itself and the rise is 0.
            Assert.True(here.Value - footing <= HighestClimb, $"a rise of {here.Value - footing} at {x}");
            heights.Add((x, here.Value));
        }

        var slopes = segment.GameObject.GetComponentInChildren<PolygonCollider2D>() == null
            ? []
            : Slopes(segment);
        Assert.All(slopes, a => Assert.True(a <= MaxSlope, $"a slope of {a}°"));
    }

    /// <summary>
    /// Gives one angle per polygon, in degrees and without sign, so rising and falling slopes
    /// compare alike.
    /// </summary>
    private static List<float> Slopes(PlatformBackground segment)
    {
        var list = new List<PolygonCollider2D>();
        segment.GameObject.GetComponentsInChildren(list);
        var angles = new List<float>();
        foreach (var p in list)
        {
            var pts = p.Points;
            // The two highest points are taken as the ends of the walked surface, which needs the
            // polygon's base to lie lower than both. Sorted from left to right, ends at (0, 0) and
            // (4, 3) give about 37 degrees.
            var top = pts.OrderByDescending(q => q.Y).Take(2).OrderBy(q => q.X).ToArray();
            angles.Add(MathF.Abs(MathF.Atan2(top[1].Y - top[0].Y, top[1].X - top[0].X)) * 180f / MathF.PI);
        }
        return angles;
    }

    /// <summary>
    /// The rays in this class look only through GroundMask, so solid ground on another layer could
    /// go unseen by them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Solid_ground_is_on_the_ground_layer_and_one_way_platforms_are_thin_and_tagged_through(string name)
    {
        var segment = Lay(name);
        var colliders = new List<Collider2D>();
        segment.GameObject.GetComponentsInChildren(colliders);
        foreach (var c in colliders.Where(c => !c.IsTrigger))
        {
            Assert.Equal(RunLayers.Ground, c.GameObject.Layer);
            if (c.CompareTag(Controller2D.ThroughTag))
                Assert.InRange(c.Bounds.Max.Y - c.Bounds.Min.Y, 0.1f, 0.3f);
            else
                Assert.Equal("Untagged", c.GameObject.Tag);
        }
        // The only trigger a segment may carry is its marker.
        Assert.All(colliders.Where(c => c.IsTrigger), c => Assert.NotNull(c.GetComponent<NeedMoreBackground>()));
    }

    [Fact]
    public void There_are_flat_runs_slopes_both_ways_steps_walls_gaps_and_one_way_platforms()
    {
        var kinds = new HashSet<string>();
        // The segments stay in the world once laid, so each starts 50 beyond the end of the last
        // to keep its rays clear of its neighbours.
        var x = Origin;
        foreach (var name in GroundSegments.Templates().Select(t => t.Name))
        {
            var segment = Lay(name, x);
            var colliders = new List<Collider2D>();
            segment.GameObject.GetComponentsInChildren(colliders);
            if (colliders.Any(c => c.CompareTag(Controller2D.ThroughTag))) kinds.Add("through");
            foreach (var a in Slopes(segment).Where(a => a > 5f)) kinds.Add("slope");
            foreach (var p in colliders.OfType<PolygonCollider2D>())
            {
                var pts = p.Points;
                var top = pts.OrderByDescending(q => q.Y).Take(2).OrderBy(q => q.X).ToArray();
                kinds.Add(top[1].Y > top[0].Y ? "up" : "down");
            }
            foreach (var box in colliders.OfType<BoxCollider2D>().Where(b => !b.IsTrigger && !b.CompareTag(Controller2D.ThroughTag)))
            {
                var h = box.Bounds.Max.Y - WorldSetup.GroundY;
                // Only a block that is both tall and narrow counts as a wall: 3 high and 1 wide is
                // a wall, 3 high and 6 wide is a step, and a rise of 0.2 or less is neither.
                if (h >= 2f && box.Bounds.Max.X - box.Bounds.Min.X <= 2.5f) kinds.Add("wall");
                else if (h > 0.2f) kinds.Add("step");
            }
            var length = Length(segment);
            for (var px = 0.5f; px < length; px += 0.25f)
            {
                var hit = Physics2D.Raycast(new Vector2(x + px, 6f), new Vector2(0f, -1f), 20f, RunLayers.GroundMask);
                if (!hit) kinds.Add("gap");
            }
            if (segment.GameObject.GetComponentInChildren<ArcherSpawnPoint>() != null) kinds.Add("archer");
            x += length + 50f;
        }
        // The found kinds may include more than these, but a missing one fails, so removing the
        // last template with, say, a gap shows up here.
        Assert.Superset(new HashSet<string> { "through", "slope", "up", "down", "wall", "step", "gap", "archer" }, kinds);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_one_way_platform_over_walkable_ground_leaves_the_hero_head_room(string name)
    {
        var segment = Lay(name);
        var boards = new List<BoxCollider2D>();
        segment.GameObject.GetComponentsInChildren(boards);
        foreach (var board in boards.Where(b => b.CompareTag(Controller2D.ThroughTag)))
        {
            var bounds = board.Bounds;
            for (var x = bounds.Min.X - 0.5f; x <= bounds.Max.X + 0.5f; x += 0.1f)
            {
                // Starting just under the board keeps the ray from hitting the board itself. The
                // samples run half a unit past both ends, where the hero would walk up to its
                // side.
                var below = Physics2D.Raycast(new Vector2(x, bounds.Min.Y - 0.01f), new Vector2(0f, -1f), 12f, RunLayers.GroundMask);
                if (!below) continue;
                var room = bounds.Min.Y - below.Point.Y;
                // Either the hero fits below with 0.1 to spare, or the board practically rests on
                // the ground and leaves no slot: 1.7 passes, 0.04 passes, 1.2 fails.
                Assert.True(room >= HeroHeight + 0.1f || room <= 0.05f, $"{room:0.00} under the board at {x - Origin:0.0}: the hero's head would catch its side");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Archers_stand_on_the_ground(string name)
    {
        var segment = Lay(name);
        var spots = new List<ArcherSpawnPoint>();
        segment.GameObject.GetComponentsInChildren(spots);
        foreach (var spot in spots)
        {
            var p = spot.Transform.Position;
            // The short ray from just above the spot has to meet solid ground at the spot's own
            // height, so an archer neither floats nor stands on a one-way board. Segments without
            // spots pass.
            var hit = Physics2D.Raycast(new Vector2(p.X, p.Y + 0.1f), new Vector2(0f, -1f), 1f, RunLayers.GroundMask);
            Assert.True(hit, "an archer spot over nothing");
            Near(p.Y, hit.Point.Y, 1e-3f);
            Assert.False(hit.Collider!.CompareTag(Controller2D.ThroughTag));
        }
    }
}
