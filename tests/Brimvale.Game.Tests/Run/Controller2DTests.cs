/*
 * Pins down how Controller2D moves a box over ground, slopes, walls, ceilings and one-way
 * platforms, using small worlds built from colliders. A test lays the ground, places the hero by
 * the bottom centre of its box, then steps it with Walk, or calls Move directly when it needs an
 * exact displacement. Walk works with the fixture's VelocityY, which carries the fall from one
 * step to the next and is set by hand to start a jump. After each step the tests read the
 * collisions flags, which describe the latest move only, and compare positions within small
 * tolerances.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

public sealed class Controller2DTests : GroundFixture
{
    private const float Skin = RaycastController.skinWidth;
    /// <summary>
    /// Distance walked in one frame at full speed: 0.1 units, since 30 steps cover 3 units in the
    /// first test. Most frame counts below follow from it.
    /// </summary>
    private static readonly float Step60 = RunSpeed * Frame;

    // ---- flat ground, walls, ceilings ------------------------------------------------------

    [Fact]
    public void Hero_walks_on_flat_ground_at_full_speed_without_sinking_or_hovering()
    {
        Block(-20f, -1f, 20f, 0f);
        var hero = Hero(0f, 0f);

        for (var i = 0; i < 30; i++)
        {
            // Height is checked in every frame, because an error that corrects itself, such as a
            // hover followed by a drop, would not show in the final position.
            var moved = Walk(hero, RunSpeed);
            Near(Step60, moved.X, 1e-4f);
            Near(0f, Bottom(hero).Y, 1e-4f);
            Assert.True(hero.collisions.below);
            Assert.True(hero.collisions.isGrounedAhead);
            Assert.False(hero.collisions.left || hero.collisions.right || hero.collisions.above);
        }
        Near(3f, Bottom(hero).X, 1e-3f);
    }

    [Fact]
    public void Hero_falling_onto_ground_lands_exactly_on_its_surface()
    {
        Block(-20f, -1f, 20f, 0f);
        var hero = Hero(0f, 3f);

        // The frame cap ends the loop if the hero never lands; the assert on below then fails
        // instead of the test hanging.
        var frames = 0;
        while (!hero.collisions.below && frames++ < 200) Walk(hero, 0f);

        Assert.True(hero.collisions.below);
        Near(0f, Bottom(hero).Y, 1e-4f);
        // Landing must also clear the fall speed, or it would keep growing while the hero stands
        // and be released at the next edge.
        Assert.Equal(0f, VelocityY);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_wall_stops_the_hero_and_is_still_reported_while_it_stands_against_it(int direction)
    {
        Block(-20f, -1f, 20f, 0f);
        if (direction > 0) Block(3f, 0f, 4f, 5f);
        else Block(-4f, 0f, -3f, 5f);
        var hero = Hero(0f, 0f);

        // 60 steps could cover 6 units, twice the distance to the wall, so the hero spends the
        // later steps pushing against it.
        for (var i = 0; i < 60; i++) Walk(hero, RunSpeed * direction);

        // The wall face is at 3 and the position is the box's centre, so the hero stops half a
        // width short, with no skin-wide gap left over.
        Near(direction * (3f - HeroWidth / 2f), Bottom(hero).X, 1e-3f);
        Assert.Equal(direction > 0, hero.collisions.right);
        Assert.Equal(direction < 0, hero.collisions.left);

        // Standing still, the side rays are longer than the skin, so the wall stays in view.
        var moved = Walk(hero, 0f);
        Near(0f, moved.X, 1e-4f);
        Assert.Equal(direction, hero.collisions.faceDir);
        Assert.Equal(direction > 0, hero.collisions.right);
        Assert.Equal(direction < 0, hero.collisions.left);
        Assert.True(hero.collisions.below);
    }

    [Fact]
    public void A_wall_behind_the_hero_is_not_reported_while_it_stands_still_facing_away()
    {
        Block(-20f, -1f, 20f, 0f);
        Block(-1f, 0f, -0.4f, 5f);
        var hero = Hero(0f, 0f);

        Walk(hero, 0f);

        // With no horizontal move the facing stays at its starting value of 1, so the block on the
        // left is behind the hero and must raise neither side flag.
        Assert.Equal(1, hero.collisions.faceDir);
        Assert.False(hero.collisions.left);
        Assert.False(hero.collisions.right);
    }

    [Fact]
    public void Side_rays_starting_inside_a_block_ignore_it()
    {
        Block(-20f, -1f, 20f, 0f);
        // A post reaching into the hero's box past the inset corners, on the side it walks to.
        Block(0.3f, 0f, 0.5f, 5f);
        var hero = Hero(0f, 0f);

        var moved = Walk(hero, RunSpeed);

        Near(Step60, moved.X, 1e-4f);
        Assert.False(hero.collisions.right);
    }

    [Fact]
    public void A_ceiling_stops_the_rise_with_the_top_of_the_box_against_it()
    {
        Block(-20f, -1f, 20f, 0f);
        Block(-5f, 3f, 5f, 4f);
        var hero = Hero(0f, 0f);

        // A single large step of 2 units, taken without Walk, so that gravity does not alter the
        // rise and the ray has to cut the whole displacement at once.
        hero.Move(new Vector3(0f, 2f, 0f), false);

        Near(3f - HeroHeight, Bottom(hero).Y, 1e-4f);
        Assert.True(hero.collisions.above);
        Assert.False(hero.collisions.below);
    }

    // ---- slopes ----------------------------------------------------------------------------

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void Hero_climbs_a_slope_keeping_its_speed_along_the_surface(float degrees)
    {
        // Hill returns the height of its flat top. The slope begins at x = 0 and is 4 units wide,
        // so the surface at x is x times the tangent.
        var plateau = Hill(degrees, 4f);
        var hero = Hero(-2f, 0f);
        var tan = MathF.Tan(degrees * MathF.PI / 180f);
        var checkedFrames = 0;

        // Stops just short of the plateau, or after 200 frames if the hero gets stuck; the last
        // assert tells the two apart.
        for (var i = 0; i < 200 && Bottom(hero).Y < plateau - 0.01f; i++)
        {
            var moved = Walk(hero, RunSpeed);
            Assert.False(SunkIntoGround(hero), "sank into the ground at " + Bottom(hero));
            // Also in the frame that reaches the foot: the flat gap is walked, then the rest is climbed.
            Assert.True(moved.X >= Step60 * MathF.Cos(degrees * MathF.PI / 180f) - 1e-4f, "slowed to " + moved + " at " + Bottom(hero));
            // The leading bottom corner is the point that touches an uphill slope. Only the
            // stretch from 0.5 to 3.5 is measured exactly, because a step across the foot or the
            // crest is partly flat and has a mixed direction.
            var cornerX = Bottom(hero).X + HeroWidth / 2f;
            if (cornerX < 0.5f || cornerX > 3.5f) continue;

            checkedFrames++;
            Assert.True(hero.collisions.climbingSlope);
            Assert.True(hero.collisions.below);
            Near(degrees, hero.collisions.slopeAngle, 1e-2f);
            // The speed holds along the surface, not along x: at 60 degrees a step of 0.1 gives
            // 0.05 sideways and about 0.087 up.
            Near(Step60, moved.Length(), 1e-3f);
            Near(degrees, MathF.Atan2(moved.Y, moved.X) * 180f / MathF.PI, 0.05f);
            // The front bottom corner rides on the slope, within a skin of its surface.
            Near(cornerX * tan, Bottom(hero).Y, 2f * Skin);
        }

        // Guards against passing with nothing measured. The 3 measured units take about 35 frames
        // at 30 degrees and 60 at 60 degrees.
        Assert.True(checkedFrames > 10);
        Assert.True(Bottom(hero).Y > plateau - 0.01f, "never reached the plateau");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void Hero_walks_down_a_slope_glued_to_it_at_its_speed_along_the_surface(float degrees)
    {
        // Descent returns the height of the plateau the hero starts on; its slope runs from x = 0
        // down to height 0 at x = 4.
        var height = Descent(degrees, 4f);
        var hero = Hero(-2f, height);
        var tan = MathF.Tan(degrees * MathF.PI / 180f);
        var framesOnSlope = 0;
        var checkedFrames = 0;

        for (var i = 0; i < 200 && Bottom(hero).X < 6f; i++)
        {
            var moved = Walk(hero, RunSpeed);
            Assert.False(SunkIntoGround(hero), "sank into the ground at " + Bottom(hero));
            // Counting begins with the first descending frame and then goes on whatever the flag
            // says, so a later frame that loses the slope is still checked and fails below.
            if (framesOnSlope > 0 || hero.collisions.descendingSlope) framesOnSlope++;
            // Going downhill the trailing corner is the one in contact, so it gives the expected
            // height. Checks end one step before the foot, where a move is part slope and part
            // flat.
            var cornerX = Bottom(hero).X - HeroWidth / 2f;
            if (framesOnSlope == 0 || cornerX > 4f - Step60) continue;

            // Once the slope is reached the hero never leaves it until its foot.
            Assert.True(hero.collisions.below, "left the slope at " + Bottom(hero));
            Assert.True(hero.collisions.descendingSlope);
            Near(degrees, hero.collisions.slopeAngle, 1e-2f);
            Near(height - cornerX * tan, Bottom(hero).Y, 2f * Skin);
            // The first frames on the slope also close the small gap left by the step off the plateau.
            if (framesOnSlope < 4) continue;
            Near(Step60, moved.Length(), 1e-3f);
            Near(-degrees, MathF.Atan2(moved.Y, moved.X) * 180f / MathF.PI, 0.05f);
            checkedFrames++;
        }

        Assert.True(checkedFrames > 10);
        Near(0f, Bottom(hero).Y, 1e-3f);
        Assert.True(hero.collisions.below);
    }

    /// <summary>
    /// Each step goes 0.1 forward while the slope drops about 0.058. Beyond the descend limit the
    /// controller does not pull the hero down by that amount, so gravity alone has to close the gap
    /// and the hero spends frames in the air.
    /// </summary>
    [Fact]
    public void A_slope_steeper_than_the_descend_limit_is_not_followed_and_the_hero_flies_off_it()
    {
        var height = Descent(30f, 4f);
        // The callback sets the limit while the hero is being built; the slope of 30 degrees then
        // lies above it.
        var hero = Hero(-2f, height, c => c.maxDescendAngle = 20f);
        var airborne = 0;

        for (var i = 0; i < 200 && Bottom(hero).X < 6f; i++)
        {
            Walk(hero, RunSpeed);
            Assert.False(hero.collisions.descendingSlope);
            if (!hero.collisions.below) airborne++;
        }

        Assert.True(airborne > 5, "airborne for " + airborne + " frames only");
    }

    /// <summary>
    /// The climb limit is inclusive: 80 against 80 climbs, while 81 against 80 is a wall. The pairs
    /// 81 against 85 and 45 against 40 show that the setting decides, not a fixed angle.
    /// </summary>
    [Theory]
    [InlineData(80f, 80f, true)]
    [InlineData(81f, 80f, false)]
    [InlineData(81f, 85f, true)]
    [InlineData(45f, 40f, false)]
    public void Slopes_up_to_the_climb_limit_are_climbed_and_steeper_ones_are_walls(float degrees, float maxClimb, bool climbs)
    {
        Hill(degrees, 1f);
        var hero = Hero(-2f, 0f, c => c.maxClimbAngle = maxClimb);
        var climbed = false;

        // 40 steps are enough even for the steepest climb: at most 20 go on reaching the foot 2
        // units away, and the other 20 rise almost 0.1 each, well over the 0.5 asked for.
        for (var i = 0; i < 40; i++)
        {
            Walk(hero, RunSpeed);
            climbed |= hero.collisions.climbingSlope;
            Assert.False(SunkIntoGround(hero));
        }

        Assert.Equal(climbs, climbed);
        if (climbs)
        {
            Assert.True(Bottom(hero).Y > 0.5f);
        }
        else
        {
            // The lowest side ray, a skin above the ground, meets the slope a little past its foot.
            var wallAt = Skin / MathF.Tan(degrees * MathF.PI / 180f);
            Near(wallAt - HeroWidth / 2f, Bottom(hero).X, 1e-3f);
            Near(0f, Bottom(hero).Y, 1e-4f);
            Assert.True(hero.collisions.right);
        }
    }

    /// <summary>
    /// When the ceiling cuts the vertical part of a climbing step, the horizontal part must shrink
    /// with it. Otherwise the hero would go on sideways at a fixed height and be driven into the
    /// slope.
    /// </summary>
    [Fact]
    public void A_ceiling_met_while_climbing_shortens_the_climb_along_the_slope()
    {
        Hill(30f, 6f);
        Block(1f, 3f, 6f, 4f);
        var hero = Hero(-1f, 0f);
        var tan = MathF.Tan(30f * MathF.PI / 180f);

        var frames = 0;
        while (!hero.collisions.above && frames++ < 200) Walk(hero, RunSpeed);

        Assert.True(hero.collisions.above);
        Near(3f - HeroHeight, Bottom(hero).Y, 1e-3f);
        var cornerX = Bottom(hero).X + HeroWidth / 2f;
        // The height set by the ceiling and the one set by the slope under the front corner must
        // agree, which holds only if both parts of the step were cut in proportion.
        Near(cornerX * tan, Bottom(hero).Y, 2f * Skin);

        // Wedged between slope and ceiling, further steps go nowhere and never push into either.
        var at = Bottom(hero);
        for (var i = 0; i < 10; i++)
        {
            Walk(hero, RunSpeed);
            Assert.False(SunkIntoGround(hero));
        }
        Assert.True(Vector2.Distance(at, Bottom(hero)) < 0.02f, "moved from " + at + " to " + Bottom(hero));
    }

    [Fact]
    public void A_wall_met_while_climbing_stops_the_hero_on_the_slope()
    {
        Hill(30f, 6f);
        // The wall rises out of the slope at x = 3, so the climb ends with the front corner there,
        // at a height of 3 times tan 30, about 1.73.
        Block(3f, -1f, 4f, 10f);
        var hero = Hero(-1f, 0f);
        var tan = MathF.Tan(30f * MathF.PI / 180f);

        for (var i = 0; i < 100; i++)
        {
            Walk(hero, RunSpeed);
            Assert.False(SunkIntoGround(hero));
        }

        // Both flags are needed: the hero is blocked on the right yet still stands on the slope,
        // so it can jump from there.
        Assert.True(hero.collisions.right);
        Assert.True(hero.collisions.below);
        Near(3f - HeroWidth / 2f, Bottom(hero).X, 1e-3f);
        Near(3f * tan, Bottom(hero).Y, 2f * Skin);
    }

    [Fact]
    public void Hero_walks_through_a_valley_down_one_slope_and_up_the_next_without_sticking()
    {
        // The valley drops from about 2.31 at x = 0 to height 0 at x = 4 and rises back to the
        // same height at x = 8, with flat ground on either side.
        var top = 4f * MathF.Tan(30f * MathF.PI / 180f);
        Block(-20f, -1f, 0f, top);
        Piece(new Vector2(0f, -1f), new Vector2(4f, -1f), new Vector2(4f, 0f), new Vector2(0f, top));
        Piece(new Vector2(4f, -1f), new Vector2(8f, -1f), new Vector2(8f, top), new Vector2(4f, 0f));
        Block(8f, -1f, 28f, top);
        var hero = Hero(-2f, top);
        var climbedOut = false;
        var wasDescending = false;
        var turned = false;

        for (var i = 0; i < 200 && Bottom(hero).X < 10f; i++)
        {
            var moved = Walk(hero, RunSpeed);
            // A full step on 30 degrees moves about 0.087 along x. The bound of 0.05 leaves room
            // for the step that bends at the bottom but catches a halt.
            Assert.True(moved.X > Step60 * 0.5f, "stuck at " + Bottom(hero));
            // The step that turns from the way down to the way up climbs with the full speed, not the bent one.
            if (hero.collisions.climbingSlope && wasDescending)
            {
                turned = true;
                Near(Step60, moved.Length(), 1e-3f);
            }
            // Updated after the check above, so in the next pass it still tells what the previous
            // step did.
            wasDescending = hero.collisions.descendingSlope;
            Assert.False(SunkIntoGround(hero), "sank into the ground at " + Bottom(hero));
            climbedOut |= hero.collisions.climbingSlope;
        }

        // Without these two the turn check could be skipped in every frame and the test would
        // still pass.
        Assert.True(climbedOut);
        Assert.True(turned);
        Assert.True(Bottom(hero).X >= 10f);
        Near(top, Bottom(hero).Y, 0.05f);
    }

    // ---- edges and one-way platforms ---------------------------------------------------------

    [Fact]
    public void Hero_walking_off_an_edge_falls_once_its_box_has_left_the_ground()
    {
        Block(-10f, -1f, 2f, 0f);
        var hero = Hero(0f, 0f);
        var sawEdgeAhead = false;

        for (var i = 0; i < 60; i++)
        {
            var before = Bottom(hero);
            var moved = Walk(hero, RunSpeed);
            // Back corner of the box before the step, moved in by the skin, which is where the
            // last downward ray starts. If it stays short of the edge at 2 after a full step, the
            // hero must be grounded; if it began past the edge, it must fall. The one step that
            // crosses is left unchecked.
            var trailingEdge = before.X - HeroWidth / 2f + Skin;
            if (trailingEdge + Step60 < 2f)
            {
                Assert.True(hero.collisions.below);
                Near(0f, Bottom(hero).Y, 1e-4f);
                // The probe under the leading corner sees the drop before the body does.
                if (before.X + HeroWidth / 2f > 2f) sawEdgeAhead |= !hero.collisions.isGrounedAhead;
            }
            else if (trailingEdge > 2f)
            {
                Assert.False(hero.collisions.below);
                Assert.True(moved.Y < 0f);
            }
        }

        Assert.True(sawEdgeAhead);
        // Shows that the hero really dropped below the ledge's underside and was not merely
        // reported as airborne.
        Assert.True(Bottom(hero).Y < -1f);
    }

    [Fact]
    public void A_through_platform_holds_a_hero_landing_on_it_from_above()
    {
        ThroughPlatform(-5f, 5f, 0f);
        var hero = Hero(0f, 2f);

        for (var i = 0; i < 60; i++) Walk(hero, 0f);

        Assert.True(hero.collisions.below);
        Near(0f, Bottom(hero).Y, 1e-4f);
        Assert.False(hero.collisions.fallingThroughPlatform);
    }

    /// <summary>
    /// The platform must be ignored on the way up and solid on the way down. The floor at -2 gives
    /// the jump its start, and the launch speed has to lift the feet clear of the platform's top at
    /// 0.
    /// </summary>
    [Fact]
    public void A_hero_jumping_from_below_passes_up_through_a_through_platform_and_lands_on_it()
    {
        Block(-5f, -3f, 5f, -2f);
        ThroughPlatform(-5f, 5f, 0f);
        var hero = Hero(0f, -2f);
        var highest = float.MinValue;

        VelocityY = 10f;
        for (var i = 0; i < 120; i++)
        {
            Walk(hero, 0f);
            // Checked in each frame, since the upward rays cross the platform during the rise and
            // must not count it as a ceiling.
            Assert.False(hero.collisions.above);
            highest = MathF.Max(highest, Bottom(hero).Y);
        }

        Assert.True(highest > 0.2f);
        Assert.True(hero.collisions.below);
        Near(0f, Bottom(hero).Y, 1e-4f);
    }

    /// <summary>
    /// A launch speed of the square root of 2 times gravity times 1.9 rises 1.9 units, so the feet
    /// go from -2 to about -0.1. There the box overlaps the platform without having cleared its
    /// top, and the descent must not snap it up onto the surface.
    /// </summary>
    [Fact]
    public void A_jump_that_stops_inside_a_through_platform_falls_back_instead_of_climbing_onto_it()
    {
        Block(-5f, -3f, 5f, -2f);
        ThroughPlatform(-5f, 5f, 0f);
        var hero = Hero(0f, -2f);

        // Peaks with the bottom of the box a tenth below the platform's top.
        VelocityY = MathF.Sqrt(2f * -Gravity * 1.9f);
        for (var i = 0; i < 120; i++) Walk(hero, 0f);

        Assert.True(hero.collisions.below);
        Near(-2f, Bottom(hero).Y, 1e-4f);
    }

    /// <summary>
    /// The ground bends from 20 to 50 degrees at x = 3. A step planned only from the first angle
    /// would carry the front corner past the bend and into the steeper piece, so the rest of the
    /// step has to follow the new angle.
    /// </summary>
    [Fact]
    public void A_steeper_slope_met_within_one_climbing_step_is_not_cut_into()
    {
        var tan20 = MathF.Tan(20f * MathF.PI / 180f);
        var tan50 = MathF.Tan(50f * MathF.PI / 180f);
        var knee = 3f * tan20;
        var top = knee + 2f * tan50;
        Block(-20f, -1f, 0f, 0f);
        Piece(new Vector2(0f, -1f), new Vector2(3f, -1f), new Vector2(3f, knee), new Vector2(0f, 0f));
        Piece(new Vector2(3f, -1f), new Vector2(5f, -1f), new Vector2(5f, top), new Vector2(3f, knee));
        Block(5f, -1f, 25f, top);
        // Started here, the front corner passes the knee halfway through a step.
        var hero = Hero(-2.15f, 0f);

        for (var i = 0; i < 200 && Bottom(hero).X < 7f; i++)
        {
            // Three times the normal speed gives steps of 0.3, long enough to make a missed bend
            // clearly visible.
            Walk(hero, RunSpeed * 3f);
            Assert.False(SunkIntoGround(hero), "cut into the ground at " + Bottom(hero));
        }

        Near(top, Bottom(hero).Y, 0.05f);
    }

    /// <summary>
    /// The upper two platforms are 1.2 apart, close enough for the hero to pass both while the drop
    /// lasts. The one at -4 is reached after it has run out and must hold again; the block at -9
    /// catches a hero that falls through everything.
    /// </summary>
    [Fact]
    public void Asking_to_drop_falls_through_through_platforms_for_half_a_second_then_lands_on_the_next()
    {
        ThroughPlatform(-5f, 5f, 0f);
        ThroughPlatform(-5f, 5f, -1.2f);
        ThroughPlatform(-5f, 5f, -4f);
        Block(-5f, -10f, 5f, -9f);
        var hero = Hero(0f, 0f);
        Walk(hero, 0f);
        Step();
        Assert.True(hero.collisions.below);

        // The downward input is what asks for the drop. The flag is set and the ground lost within
        // this same move, not one frame later.
        Walk(hero, 0f, new Vector2(0f, -1f));
        Assert.True(hero.collisions.fallingThroughPlatform);
        Assert.False(hero.collisions.below);
        var dropTime = Time.CurrentTime;

        var passedSecond = false;
        for (var i = 0; i < 120; i++)
        {
            Step();
            Walk(hero, 0f);
            if (Bottom(hero).Y < -1.2f - 0.01f) passedSecond = true;
            // The flag is compared with the clock in every frame, so ending early or late both
            // fail. The small margin absorbs the rounding of summed frame times at the moment of
            // expiry.
            Assert.Equal(Time.CurrentTime - dropTime < Controller2D.FallThroughTime - 1e-4f, hero.collisions.fallingThroughPlatform);
        }

        Assert.True(passedSecond);
        Assert.True(hero.collisions.below);
        Near(-4f, Bottom(hero).Y, 1e-4f);
    }

    /// <summary>
    /// A downward input only matters on a through platform; on solid ground it must neither set the
    /// falling flag nor loosen the hero's footing.
    /// </summary>
    [Fact]
    public void Asking_to_drop_on_solid_ground_changes_nothing()
    {
        Block(-5f, -1f, 5f, 0f);
        var hero = Hero(0f, 0f);

        for (var i = 0; i < 10; i++) Walk(hero, 0f, new Vector2(0f, -1f));

        Assert.True(hero.collisions.below);
        Assert.False(hero.collisions.fallingThroughPlatform);
        Near(0f, Bottom(hero).Y, 1e-4f);
    }

    // ---- settings, masks and the frame's bookkeeping -------------------------------------------

    [Fact]
    public void Without_physics_the_hero_falls_through_the_floor_and_is_never_grounded()
    {
        Block(-5f, -1f, 5f, 0f);
        var hero = Hero(0f, 0f, c => c.HandlePhysic = false);

        // One second of walking in place: gravity still moves the hero, but with HandlePhysic off
        // no collision stops it or sets below.
        for (var i = 0; i < 60; i++)
        {
            Walk(hero, 0f);
            Assert.False(hero.collisions.below);
        }

        Assert.True(Bottom(hero).Y < -1f);
    }

    /// <summary>
    /// The first case puts the wall on a layer outside the mask; the second keeps it on the ground
    /// layer but makes it a trigger. Each alone must make the wall invisible to the rays.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(GroundLayer, true)]
    public void Rays_see_only_the_mask_layers_and_never_triggers(int wallLayer, bool trigger)
    {
        Block(-20f, -1f, 20f, 0f);
        var wall = Block(2f, 0f, 3f, 5f);
        wall.GameObject.Layer = wallLayer;
        wall.IsTrigger = trigger;
        var hero = Hero(0f, 0f);

        for (var i = 0; i < 60; i++) Walk(hero, RunSpeed);

        // The wall spans 2 to 3 and 60 free steps reach 6, so a position past 5 means it was
        // walked through.
        Assert.True(Bottom(hero).X > 5f);
        Assert.False(hero.collisions.right);
    }

    /// <summary>
    /// The hero stands on the floor, yet below stays false because nothing was cast downwards. A
    /// caller that wants to know about the ground must pass some downward motion, as other tests do
    /// with -0.01.
    /// </summary>
    [Fact]
    public void A_move_with_no_vertical_part_skips_the_vertical_pass()
    {
        Block(-5f, -1f, 5f, 0f);
        var hero = Hero(0f, 0f);

        hero.Move(new Vector3(0.1f, 0f, 0f), false);

        Assert.False(hero.collisions.below);
        Assert.False(hero.collisions.above);
        Near(0.1f, Bottom(hero).X, 1e-5f);
    }

    [Fact]
    public void Facing_starts_right_follows_the_horizontal_move_and_stays_when_it_is_zero()
    {
        Block(-5f, -1f, 5f, 0f);
        var hero = Hero(0f, 0f);
        Assert.Equal(1, hero.collisions.faceDir);

        hero.Move(new Vector3(-0.1f, -0.01f, 0f), false);
        Assert.Equal(-1, hero.collisions.faceDir);
        hero.Move(new Vector3(0f, -0.01f, 0f), false);
        Assert.Equal(-1, hero.collisions.faceDir);
        hero.Move(new Vector3(0.1f, -0.01f, 0f), false);
        Assert.Equal(1, hero.collisions.faceDir);
    }

    [Fact]
    public void A_moving_platform_carrying_the_body_marks_it_grounded_in_mid_air()
    {
        var hero = Hero(0f, 5f);

        // The last argument says a platform is carrying the body. It sets below although no ground
        // lies under the hero, and the next move without it clears the flag again, so it must be
        // passed on each carried move.
        hero.Move(new Vector3(0f, -0.1f, 0f), Vector2.Zero, true);

        Assert.True(hero.collisions.below);
        hero.Move(new Vector3(0f, -0.1f, 0f), false);
        Assert.False(hero.collisions.below);
    }

    [Fact]
    public void Each_move_records_its_request_and_the_previous_slope_angle()
    {
        Hill(30f, 4f);
        // Places the hero just above the slope: the surface height under its front corner, at 1
        // plus half a width, plus 0.01. The two walks that follow settle it and have it climbing.
        var hero = Hero(1f, MathF.Tan(30f * MathF.PI / 180f) * (1f + HeroWidth / 2f) + 0.01f);
        Walk(hero, RunSpeed);
        Walk(hero, RunSpeed);
        Assert.True(hero.collisions.climbingSlope);
        var angle = hero.collisions.slopeAngle;

        var request = new Vector3(0f, 0.5f, 0f);
        hero.Move(request, new Vector2(1f, 0f), false);

        // The request is stored as it came in, before slopes or collisions change it. The angle of
        // the previous move goes to slopeAngleOld, while the current angle and flags start afresh,
        // here at zero because the hero leaves the ground.
        Assert.Equal(request, hero.collisions.velocityOld);
        Assert.Equal(new Vector2(1f, 0f), hero.playerInput);
        Assert.Equal(angle, hero.collisions.slopeAngleOld);
        Assert.Equal(0f, hero.collisions.slopeAngle);
        Assert.False(hero.collisions.below || hero.collisions.climbingSlope);
    }

    [Fact]
    public void A_mirrored_hero_still_moves_the_way_it_is_asked()
    {
        Block(-5f, -1f, 5f, 0f);
        var hero = Hero(0f, 0f);
        // A negative x scale turns the sprite round. The displacement is still meant in world
        // directions, so a move to the right must not come out reversed.
        hero.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        hero.Move(new Vector3(0.1f, -0.01f, 0f), false);

        Near(0.1f, Bottom(hero).X, 1e-5f);
        Near(0f, Bottom(hero).Y, 1e-5f);
    }

    [Fact]
    public void Ray_counts_are_raised_to_two_and_spread_over_the_inset_box()
    {
        // Rays sit at both ends of the inset box, so n rays leave n - 1 gaps. Fewer than two would
        // give a division by zero or a negative count, hence the counts of 0 and 1 both become 2.
        var hero = Hero(0f, 0f, c =>
        {
            c.horizontalRayCount = 0;
            c.verticalRayCount = 1;
        });
        Assert.Equal(2, hero.horizontalRayCount);
        Assert.Equal(2, hero.verticalRayCount);
        Near(HeroHeight - 2f * Skin, hero.horizontalRaySpacing, 1e-5f);
        Near(HeroWidth - 2f * Skin, hero.verticalRaySpacing, 1e-5f);

        var fourByFour = Hero(3f, 0f);
        // With the counts left alone there are four rays on each side, so the inset length is
        // split into three gaps.
        Near((HeroHeight - 2f * Skin) / 3f, fourByFour.horizontalRaySpacing, 1e-5f);
        Near((HeroWidth - 2f * Skin) / 3f, fourByFour.verticalRaySpacing, 1e-5f);

        // The spacing is worked out once: a box that grows later keeps it.
        fourByFour.boxcollider!.Size = new Vector2(2f, 3f);
        fourByFour.Move(new Vector3(0f, -0.01f, 0f), false);
        Near((HeroHeight - 2f * Skin) / 3f, fourByFour.horizontalRaySpacing, 1e-5f);
    }

    [Fact]
    public void No_move_casts_more_rays_than_its_budget()
    {
        // The course brings the costly cases together: a flat run, a way down, a turn into a climb
        // and a low ceiling above the far plateau.
        var top = 4f * MathF.Tan(30f * MathF.PI / 180f);
        Block(-20f, -1f, 0f, top);
        Piece(new Vector2(0f, -1f), new Vector2(4f, -1f), new Vector2(4f, 0f), new Vector2(0f, top));
        Piece(new Vector2(4f, -1f), new Vector2(8f, -1f), new Vector2(8f, top), new Vector2(4f, 0f));
        Block(8f, -1f, 28f, top);
        Block(9f, top + 2.5f, 11f, top + 3f);
        var hero = Hero(-2f, top);
        Assert.Equal(11, hero.rayBudget);
        var most = 0;

        for (var i = 0; i < 150; i++)
        {
            // A jump every 20 frames, if grounded, adds rising and landing moves to the walking
            // ones.
            if (hero.collisions.below && i % 20 == 0) VelocityY = 8f;
            Walk(hero, RunSpeed);
            most = Math.Max(most, hero.raysCast);
            Assert.True(hero.raysCast <= hero.rayBudget, hero.raysCast + " rays in one move");
        }

        // Keeps the budget meaningful: some move must use all side and vertical rays plus two
        // more, 10 with four of each, just under the limit of 11.
        Assert.True(most >= hero.horizontalRayCount + hero.verticalRayCount + 2);
    }

    [Fact]
    public void A_body_without_a_box_says_so_and_still_moves()
    {
        var go = new GameObject("boxless");
        var controller = go.AddComponent<Controller2D>();
        // The complaint about the missing box is looked for in the log, so the component gets a
        // frame to start before the move.
        Step();

        controller.Move(new Vector3(0.5f, -0.5f, 0f), false);

        Assert.Contains(Log, l => l.Contains("boxless") && l.Contains("box collider"));
        // With no box there is nothing to cast rays from, so the displacement is applied uncut.
        Assert.Equal(new Vector3(0.5f, -0.5f, 0f), go.Transform.Position);
    }

    [Fact]
    public void A_mask_holding_the_body_own_layer_is_reported_at_start()
    {
        // Adding the hero's own layer to the mask would let its rays meet its own box. The
        // controller logs this with the object's name, so the faulty object can be found.
        Hero(0f, 0f, c => c.collisionMask |= 1 << PlayerLayer);

        Assert.Contains(Log, l => l.Contains("hero") && l.Contains("own layer"));
    }
}
