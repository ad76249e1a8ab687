/*
 * Checks the camera's conversions between world, viewport and screen, how its view follows the
 * window size, and which camera counts as Main. Most tests use the fixture's camera at 100 pixels
 * per unit; those about defaults create their own. Screen holds a size shared by all tests, so
 * those that change it set 1280×720 again at the end.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Rendering;

public sealed class CameraTests : RenderFixture
{
    /// <summary>
    /// Screen x is 640 + 100 · (world x − camera x), and screen y is 360 − 100 · (world y − camera
    /// y). In the fifth row 1.5 units right and 1 unit down give 640 + 150 = 790 and 360 + 100 =
    /// 460.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Mappings => new()
    {
        // camera x, camera y, world x, world y → screen x, screen y (y downwards)
        { 0f, 0f, 0f, 0f, 640f, 360f },
        { 0f, 0f, -6.4f, 3.6f, 0f, 0f },
        { 0f, 0f, 6.4f, -3.6f, 1280f, 720f },
        { 10f, 2f, 10f, 2f, 640f, 360f },
        { 10f, 2f, 11.5f, 1f, 790f, 460f },
        { -3f, 0f, 0f, 0f, 940f, 360f },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void World_and_screen_points_map_both_ways(float cx, float cy, float wx, float wy, float sx, float sy)
    {
        Camera.Transform.Position = new Vector3(cx, cy, -10f);

        var screen = Camera.WorldToScreenPoint(new Vector3(wx, wy, 0f));
        var back = Camera.ScreenToWorldPoint(new Vector3(sx, sy, 0f));

        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void The_default_view_is_11_units_high_and_16_by_9()
    {
        // A new camera is needed because the fixture has already changed the size of its own.
        var cam = new GameObject("other").AddComponent<Camera>();

        var bottomLeft = cam.ViewportToWorldPoint(Vector3.Zero);
        var topRight = cam.ViewportToWorldPoint(Vector3.One);

        Assert.Equal(5.5f, cam.OrthographicSize);
        Assert.Equal(-5.5f, bottomLeft.Y, 4);
        Assert.Equal(5.5f, topRight.Y, 4);
        Assert.Equal(-5.5f * 16f / 9f, bottomLeft.X, 4);
        Assert.Equal(0.5f, cam.WorldToViewportPoint(Vector3.Zero).X, 4);
    }

    [Fact]
    public void The_view_widens_with_the_window_and_keeps_its_height()
    {
        // Only the device is resized here; rendering a frame passes the size on to Screen and the
        // camera, so Render must come before the checks.
        Device.Width = 1920;
        Device.Height = 720;
        try
        {
            Render();

            Assert.Equal(1920, Camera.PixelWidth);
            // 720 pixels over 7.2 units is 100 pixels per unit, so 1920 pixels span 19.2 units,
            // half of which is 9.6.
            Assert.Equal(9.6f, Camera.HalfWidth, 4);
            Assert.Equal(100f, Camera.PixelsPerUnit, 3);
            Assert.Equal(new Vector3(-9.6f, 3.6f, 0f), Camera.ScreenToWorldPoint(Vector3.Zero));
            Assert.Equal(1920, Screen.Width);
        }
        finally
        {
            Screen.SetSize(1280, 720);
        }
    }

    [Fact]
    public void A_camera_knows_the_window_size_before_its_first_frame_is_drawn()
    {
        Screen.SetSize(1600, 600);
        try
        {
            // No frame is rendered in this test, so the width can only come from Screen: 5.5 ·
            // 1600 / 600 is about 14.67.
            var cam = new GameObject("late").AddComponent<Camera>();

            Assert.Equal(5.5f * 1600f / 600f, cam.HalfWidth, 4);
            Assert.Equal(-cam.HalfWidth, cam.ViewportToWorldPoint(Vector3.Zero).X, 4);
        }
        finally
        {
            Screen.SetSize(1280, 720);
        }
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_on_an_active_object()
    {
        var second = new GameObject("second").AddComponent<Camera>();
        var third = new GameObject("third").AddComponent<Camera>();

        // Each step below rules out the current main camera in a different way: disabled, object
        // inactive, object destroyed. Main changes at the very next read, with no frame in
        // between, and is null when no camera qualifies.
        Assert.Same(Camera, Camera.Main);
        Camera.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        Assert.Same(third, Camera.Main);
        GameObject.Destroy(third.GameObject);
        Assert.Null(Camera.Main);
        Camera.Enabled = true;
        Assert.Same(Camera, Camera.Main);
    }

    [Fact]
    public void Sprites_follow_the_camera()
    {
        var sr = AddSprite("s", new Vector3(2f, 1f, 0f));
        Camera.Transform.Position = new Vector3(2f, 1f, 0f);

        Render();

        var q = Device.Quads.Single().Corners;
        // The camera sits on the sprite's centre, which lands at (640, 360). The 100-pixel picture
        // reaches 50 pixels each way, so corner 0 is top left and corner 2 bottom right.
        Assert.Equal(new Vector2(590f, 310f), q[0].Position);
        Assert.Equal(new Vector2(690f, 410f), q[2].Position);
        Assert.NotNull(sr);
    }
}
