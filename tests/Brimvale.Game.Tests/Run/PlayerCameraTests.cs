/*
 * Drives a PlayerCamera one frame at a time and checks where it ends up relative to the hero and
 * the limit markers. Camera builds the object under test around the shared _hero, HeroAt moves
 * that hero, and the move shows in the camera only after the next Step. Outside centre mode the
 * expected position is the hero's x plus or minus a look-ahead of 3.5, while centre mode uses the
 * hero's x itself.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

public sealed class PlayerCameraTests : RunHostFixture
{
    /// <summary>
    /// Half the view width for the 16:9 screen that the constructor sets; the two must change
    /// together, or the expected view corner no longer matches the camera.
    /// </summary>
    private const float HalfWidth = PlayerCamera.ViewHalfHeight * 16f / 9f;
    private readonly Transform _hero;

    public PlayerCameraTests()
    {
        Screen.SetSize(1280, 720);
        _hero = new GameObject("hero").Transform;
    }

    private PlayerCamera Camera(float x = 0f, Action<PlayerCamera>? configure = null)
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = new Vector3(x, 1.25f, -10f);
        var camera = go.AddComponent<PlayerCamera>();
        camera.hero = _hero;
        configure?.Invoke(camera);
        return camera;
    }

    private static Transform Marker(float x)
    {
        var t = new GameObject("limit").Transform;
        t.Position = new Vector3(x, 0f, 0f);
        return t;
    }

    private void HeroAt(float x) => _hero.Position = new Vector3(x, -2f, 0f);

    [Fact]
    public void The_camera_looks_ahead_of_the_hero_and_jumps_to_the_other_side_in_the_frame_it_turns()
    {
        var camera = Camera();
        HeroAt(10f);
        Step();
        Assert.Equal(13.5f, camera.getX());

        camera.changeFace(false);
        Step();
        // The hero has not moved: the target flips from 10 + 3.5 to 10 − 3.5 and the camera covers
        // all 7 units in one frame.
        Assert.Equal(6.5f, camera.getX());
        Assert.Equal(6.5f, camera.targetX);

        camera.changeFace(true);
        HeroAt(11f);
        Step();
        Assert.Equal(14.5f, camera.getX());
        // Height and depth never change.
        Assert.Equal(1.25f, camera.Transform.Position.Y);
        Assert.Equal(-10f, camera.Transform.Position.Z);
    }

    [Fact]
    public void The_camera_follows_a_running_hero_without_lag()
    {
        var camera = Camera();
        for (var i = 0; i < 30; i++)
        {
            HeroAt(i * 0.1f);
            Step();
            Assert.Equal(i * 0.1f + PlayerCamera.LookAhead, camera.getX(), 5);
        }
    }

    [Fact]
    public void The_first_frame_reads_the_view_corner_and_half_width()
    {
        // Hero and camera start apart, so the corner must come from the starting x of 4, before
        // this step moves the camera to 0 + 3.5.
        var camera = Camera(4f);
        HeroAt(0f);
        Step();

        Assert.Equal(4f - HalfWidth, camera.vBottomLeft.X, 4);
        Assert.Equal(1.25f - PlayerCamera.ViewHalfHeight, camera.vBottomLeft.Y, 4);
        // Measured from the camera, not from x = 0, so a camera placed elsewhere still gets its half width.
        Assert.Equal(HalfWidth, camera._cameraDistanceToCenter, 4);
        Assert.True(camera.faceAhead);
        Assert.True(camera._isFollowingMode);
    }

    [Fact]
    public void The_view_corner_comes_from_the_camera_on_the_same_object()
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var view = go.AddComponent<Brimvale.Engine.Rendering.Camera>();
        view.OrthographicSize = 4f;
        // An aspect of 1000 / 500 = 2 and a half height of 4 give a half width of 8, so the corner
        // lies at (−8, −4).
        view.SetScreenSize(1000, 500);
        var camera = go.AddComponent<PlayerCamera>();
        Step();

        Assert.Equal(-8f, camera.vBottomLeft.X, 4);
        Assert.Equal(-4f, camera.vBottomLeft.Y, 4);
        Assert.Equal(8f, camera._cameraDistanceToCenter, 4);
    }

    [Fact]
    public void Centre_mode_follows_the_hero_and_stops_where_the_view_would_cross_a_limit_without_clamping()
    {
        var camera = Camera(0f, c =>
        {
            c.isCenterForce = true;
            c.limitLeftPoint = Marker(-20f);
            c.limitRightPoint = Marker(20f);
        });
        HeroAt(0f);
        Step();
        Assert.Equal(0f, camera.getX());

        // Walk left one unit a frame: the camera follows until the next step would show past the limit.
        for (var x = -1; x >= -15; x--)
        {
            HeroAt(x);
            Step();
        }
        // The walk ends at −15 but the camera at −10: with a half width between 9.5 and 10, the
        // edge at −11 would lie past −20. Each refused step leaves the camera where it was.
        Assert.Equal(-10f, camera.getX());
        Assert.True(camera.getX() - HalfWidth > -20f, "the view's left edge stopped short of the limit, it is not clamped to it");

        // It stays until the hero is far enough right again.
        HeroAt(-10.5f);
        Step();
        Assert.Equal(-10f, camera.getX());
        HeroAt(-6f);
        Step();
        Assert.Equal(-6f, camera.getX());

        HeroAt(15f);
        Step();
        Assert.Equal(-6f, camera.getX());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_centre_mode_a_view_edge_exactly_on_a_limit_is_allowed(bool left)
    {
        var camera = Camera(0f, c => c.isCenterForce = true);
        // The first step fills _cameraDistanceToCenter; placing the limit with that same value
        // makes the edge land exactly on it, which tells an inclusive comparison from a strict
        // one.
        Step();
        var edge = camera._cameraDistanceToCenter;
        if (left) camera.limitLeftPoint = Marker(-30f - edge);
        else camera.limitRightPoint = Marker(30f + edge);

        HeroAt(left ? -30f : 30f);
        Step();

        Assert.Equal(left ? -30f : 30f, camera.getX());
    }

    [Fact]
    public void Without_a_hero_the_camera_stays_where_it_is()
    {
        var camera = Camera(2f);
        camera.hero = null;
        Step(3);
        Assert.Equal(2f, camera.getX());

        camera.hero = _hero;
        HeroAt(1f);
        Step();
        Assert.Equal(4.5f, camera.getX());

        GameObject.Destroy(_hero.GameObject);
        Step(3);
        Assert.Equal(4.5f, camera.getX());
    }

    [Fact]
    public void Out_of_following_mode_the_camera_steps_towards_its_target_and_then_follows_again()
    {
        var camera = Camera();
        HeroAt(0f);
        Step();
        camera._isFollowingMode = false;
        HeroAt(-0.5f);
        camera.faceAhead = false;

        // Target −4 from 3.5: whole steps of 0.5 a frame, not scaled by time.
        var seen = new List<float>();
        // From 3.5 to −4 is 7.5 units, so 15 steps; following resumes in the step that arrives,
        // which ends the loop. The cap of 20 stops a camera that never arrives from hanging the
        // test.
        for (var i = 0; i < 20 && !camera._isFollowingMode; i++)
        {
            // Frame lengths alternate between one and three times Frame, so a step scaled by time
            // would give uneven positions.
            Step(1, Frame * (i % 2 == 0 ? 1f : 3f));
            seen.Add(camera.getX());
        }

        Assert.Equal(new[] { 3f, 2.5f, 2f, 1.5f, 1f, 0.5f, 0f, -0.5f, -1f, -1.5f, -2f, -2.5f, -3f, -3.5f, -4f }, seen);
        Assert.Equal(-1f, camera.directVal);
        Assert.True(camera._isFollowingMode);
        HeroAt(-1f);
        Step();
        Assert.Equal(-4.5f, camera.getX());
    }

    [Fact]
    public void The_first_follow_camera_of_the_scene_is_the_instance_until_it_is_destroyed()
    {
        var first = Camera();
        var second = Camera();
        Assert.Same(first, PlayerCamera.instance);

        GameObject.Destroy(first.GameObject);
        Step();
        // The second camera does not take over the slot, though it is still alive.
        Assert.Null(PlayerCamera.instance);
        Assert.True(second.IsAlive);
    }
}
