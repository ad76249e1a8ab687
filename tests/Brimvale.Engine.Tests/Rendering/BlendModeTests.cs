/*
 * Checks when the renderer switches the device's blend mode, and that it is normal again when a
 * frame ends. Sprites get a sorting order and a mode, a frame is rendered, and the recorded calls
 * show each switch between the quads. Tests that count switches or allocations use a
 * NullGraphicsDevice instead, because recording would itself allocate.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Rendering;

public sealed class BlendModeTests : RenderFixture
{
    private SpriteRenderer Sprite(string name, int order, BlendMode blend)
    {
        var sr = AddSprite(name, Vector3.Zero);
        sr.SortingOrder = order;
        sr.BlendMode = blend;
        return sr;
    }

    /// <summary>
    /// DrawOverlay is static and would leak into later tests, so it is cleared even when the body
    /// throws.
    /// </summary>
    private static void WithOverlay(Action<IGraphicsDevice> overlay, Action body)
    {
        RenderSystem.DrawOverlay = (device, _) => overlay(device);
        try
        {
            body();
        }
        finally
        {
            RenderSystem.DrawOverlay = null;
        }
    }

    [Fact]
    public void The_mode_changes_only_where_neighbouring_renderers_differ_and_is_normal_again_for_the_canvas()
    {
        // Created out of drawing order, so the switches must follow the sorted order.
        Sprite("glowB", 3, BlendMode.Additive);
        Sprite("plain", 0, BlendMode.Normal);
        Sprite("glowA", 2, BlendMode.Additive);
        Sprite("shade", 5, BlendMode.Multiply);
        Sprite("middle", 4, BlendMode.Normal);
        Sprite("spark", 6, BlendMode.Additive);

        // The text marks where the canvas starts in the call list, so the last switch to Normal
        // can be seen to come before it.
        WithOverlay(device => device.DrawText("hud", Vector2.Zero, 20f, Color.White, false), Render);

        // Sorted orders are 0, 2, 3, 4, 5, 6. "plain" needs no switch because a frame starts in
        // Normal, and glowA and glowB share one.
        Assert.Equal(new[]
        {
            "clear", "quad:plain",
            "blend:Additive", "quad:glowA", "quad:glowB",
            "blend:Normal", "quad:middle",
            "blend:Multiply", "quad:shade",
            "blend:Additive", "quad:spark",
            "blend:Normal", "text:hud",
        }, Device.Calls);
    }

    [Fact]
    public void A_world_of_only_normal_renderers_never_touches_the_mode()
    {
        Sprite("a", 0, BlendMode.Normal);
        Sprite("b", 1, BlendMode.Normal);

        Render();

        Assert.DoesNotContain(Device.Calls, c => c.StartsWith("blend:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_of_glows_costs_two_changes_per_frame_and_leaves_the_device_normal()
    {
        var device = new NullGraphicsDevice();
        // The glows are created first but have order 10, so they draw after the plain sprites: one
        // switch to Additive and one back to Normal.
        for (var i = 0; i < 40; i++) Sprite("glow" + i, 10, BlendMode.Additive);
        for (var i = 0; i < 40; i++) Sprite("plain" + i, 0, BlendMode.Normal);

        for (var frame = 1; frame <= 3; frame++)
        {
            Renderer.Render(device, Host.World);
            // The counter runs on across frames, so it reads 2, 4, then 6.
            Assert.Equal(2 * frame, device.BlendChanges);
            Assert.Equal(BlendMode.Normal, device.BlendMode);
        }
        // 80 sprites over three frames.
        Assert.Equal(240, device.Quads);
    }

    [Fact]
    public void The_particles_additive_flag_draws_them_additively_and_can_be_turned_off()
    {
        var ps = new GameObject("sparks").AddComponent<ParticleSystem>();
        // With automatic play off, the three particles emitted by hand are the ones drawn.
        ps.PlayOnAwake = false;
        ps.StartSpeed = 0f;
        ps.Texture = new Texture2D("spark", 8, 8);
        ps.Additive = true;
        ps.Emit(3);

        Render();

        Assert.Equal(BlendMode.Additive, ps.BlendMode);
        Assert.Equal(new[] { "clear", "blend:Additive", "quad:spark", "quad:spark", "quad:spark", "blend:Normal" }, Device.Calls);

        ps.Additive = false;
        // The recorded calls pile up across frames; without this the first frame's switches would
        // fail the check below.
        Device.Calls.Clear();
        Render();

        Assert.Equal(BlendMode.Normal, ps.BlendMode);
        Assert.DoesNotContain(Device.Calls, c => c.StartsWith("blend:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_copy_keeps_its_template_s_blend_mode()
    {
        var glow = Sprite("glow", 0, BlendMode.Additive);

        var copy = GameObject.Instantiate(glow.GameObject, Vector3.Zero, 0f).GetComponent<SpriteRenderer>()!;

        Assert.Equal(BlendMode.Additive, copy.BlendMode);
    }

    [Fact]
    public void A_steady_frame_with_mixed_modes_allocates_nothing()
    {
        var device = new NullGraphicsDevice();
        // Orders repeat every five sprites and modes every three, so each order holds all three
        // modes and switches also occur inside one order.
        for (var i = 0; i < 120; i++)
            Sprite("s" + i, i % 5, (BlendMode)(i % 3)).Transform.Position = new Vector3(i % 12 - 6, i / 12 - 5, 0f);
        // One-time allocations, such as buffers growing, should fall in these frames, before the
        // count starts.
        for (var i = 0; i < 3; i++) Renderer.Render(device, Host.World);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Renderer.Render(device, Host.World);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
