/*
 * Plays the run scene step by step and checks which shots the camera's weapon limits remove. One
 * test fills the view with motionless shots and turns the hero back and forth, so a missing shot
 * can be blamed on the moving limits. The other fires a single fast shot from the middle of the
 * view and measures how far past the edge it got before it was removed. Both read the view from
 * the camera's current position, so bounds taken before a turn don't hold after it.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Content.World;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.Run;

/// <summary>
/// The weapon limits of the "Game" scene against the camera's swing: a turn moves the view 7 units in a
/// frame, and no shot that is on screen, or comes back on screen with the next turn, may be removed by it.
/// Shots that fly out of the view are still removed.
/// </summary>
public sealed class WeaponLimitSwingTests : RunSceneFixture
{
    private const float HeroX = 10f;
    private static readonly string[] LimitNames =
    {
        "Main Camera/end_of_weapon_left", "Main Camera/end_of_weapon_right",
        "Main Camera/end_of_weapon2_left", "Main Camera/end_of_weapon2_right",
    };

    private Camera View => GameObject.Find("Main Camera")!.GetComponent<Camera>()!;
    private PlayerCamera Follow => PlayerCamera.instance!;

    /// <summary>
    /// World x of the view's edges, as the camera centre minus and plus its half width. The result
    /// is a snapshot: a centre of 10 and a half width of 8 give 2 and 18 until the camera moves.
    /// </summary>
    private (float Left, float Right) VisibleX()
    {
        var x = View.Transform.Position.X;
        return (x - View.HalfWidth, x + View.HalfWidth);
    }

    /// <summary>
    /// Builds a motionless trigger box 0.2 units wide at the given x. The kind doubles as the
    /// object's tag except for "enemy", which stays "Untagged" and carries an EnemyBullet instead
    /// of a NinjaBullet.
    /// </summary>
    private static GameObject Shot(string kind, float x)
    {
        var go = new GameObject(kind) { Tag = kind == "enemy" ? "Untagged" : kind };
        // Each kind flies at its own height, so enemy shots and hero shots never meet.
        var y = kind switch { "enemy" => 0f, NinjaBullet.DragonTag => 1.5f, _ => 3f };
        go.Transform.Position = new Vector3(x, y, 0f);
        var area = go.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(0.2f, 0.2f);
        if (kind == "enemy")
        {
            var bullet = go.AddComponent<EnemyBullet>();
            bullet.destroyOnDelay = false;
            bullet.speed = 0f;
        }
        else go.AddComponent<NinjaBullet>().speed = 0f;
        return go;
    }

    /// <summary>
    /// Compares the edge of each limit that lies nearest the view, the right side of a left limit
    /// and the left side of a right one. The comparison is strict, so a limit that only touches the
    /// view's edge already fails.
    /// </summary>
    private void AssertLimitsBeyondTheView(string when)
    {
        var (left, right) = VisibleX();
        foreach (var name in LimitNames)
        {
            var bounds = GameObject.Find(name)!.GetComponent<BoxCollider2D>()!.Bounds;
            if (name.EndsWith("_left", StringComparison.Ordinal)) Assert.True(bounds.Max.X < left, $"{name} reaches into the view {when}");
            else Assert.True(bounds.Min.X > right, $"{name} reaches into the view {when}");
        }
    }

    [Theory]
    [InlineData("ninja_weapon_skill1", true)]
    [InlineData("ninja_weapon_skill1", false)]
    [InlineData(NinjaBullet.DragonTag, true)]
    [InlineData(NinjaBullet.DragonTag, false)]
    [InlineData("enemy", true)]
    [InlineData("enemy", false)]
    public void Turning_back_and_forth_removes_no_shot_that_was_on_screen(string kind, bool facingRight)
    {
        BeginRun();
        PlaceHero(HeroX, GameScene.GroundTop);
        Follow.changeFace(facingRight);
        Step();
        var (left, right) = VisibleX();
        var shots = new List<GameObject>();
        // Centres start 0.2 inside the edge, so a box of half width 0.1 lies wholly in view; steps
        // of 0.25 leave a gap of 0.05 between neighbours.
        for (var x = left + 0.2f; x < right - 0.2f; x += 0.25f) shots.Add(Shot(kind, x));
        Step();
        AssertLimitsBeyondTheView("before the turn");

        // The row is created once and kept for all four turns, so shots that a turn leaves off
        // screen must still be alive when the next one brings them back.
        for (var turn = 0; turn < 4; turn++)
        {
            facingRight = !facingRight;
            Follow.changeFace(facingRight);
            Step();
            AssertLimitsBeyondTheView("after turn " + (turn + 1));
            var gone = shots.Where(s => !s.IsAlive).Select(s => s.Transform.Position.X).ToList();
            Assert.True(gone.Count == 0, $"turn {turn + 1} removed shots at x = {string.Join(", ", gone)}");
        }
    }

    [Theory]
    [InlineData("ninja_weapon_skill1", 1f)]
    [InlineData("ninja_weapon_skill1", -1f)]
    [InlineData(NinjaBullet.DragonTag, 1f)]
    [InlineData(NinjaBullet.DragonTag, -1f)]
    public void A_shot_that_flies_out_of_the_view_is_removed_soon_after(string kind, float direction)
    {
        BeginRun();
        PlaceHero(HeroX, GameScene.GroundTop);
        Follow.changeFace(true);
        Step();
        var shot = Shot(kind, View.Transform.Position.X);
        var bullet = shot.GetComponent<NinjaBullet>()!;
        // Shot leaves the speed at 0, so the flight speed has to be set here.
        bullet.speed = 30f;
        bullet.initialize(new Vector2(direction, 0f), Vector2.Zero);

        // Taken once, because the loop below neither turns nor moves the hero.
        var (left, right) = VisibleX();
        var lastX = shot.Transform.Position.X;
        // The frame cap ends the loop even if nothing removes the shot; the check after the loop
        // then fails.
        for (var frame = 0; frame < 240 && shot.IsAlive; frame++)
        {
            // Read before the step, so after a removal it holds the place from which the shot made
            // its last move.
            lastX = shot.Transform.Position.X;
            var wasVisible = lastX > left && lastX < right;
            Step();
            Assert.True(shot.IsAlive || !wasVisible, $"removed on screen at x = {lastX}");
        }

        Assert.False(shot.IsAlive);
        // Ahead of the hero it goes just past the edge; behind it, past where a turn would bring the edge.
        var margin = kind == NinjaBullet.DragonTag ? WorldSetup.DragonLimitMargin : WorldSetup.WeaponLimitMargin;
        var swing = direction > 0 ? 0f : 2f * PlayerCamera.LookAhead;
        // Measured outwards on either side, so a negative value would mean a removal inside the
        // view. With right at 18 and lastX at 18.4, the shot got 0.4 past the edge.
        var pastTheEdge = direction > 0 ? lastX - right : left - lastX;
        Assert.InRange(pastTheEdge, 0f, swing + margin + 0.5f);
    }
}
