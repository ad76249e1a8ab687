/*
 * Checks what the render system draws and in which order: world renderers by layer, sorting order
 * and creation, then the canvas. Most tests build a scene of sprites whose textures carry distinct
 * names, render it, and compare the recorded calls with a list of those names. Further tests cover
 * renderers that must be skipped, changes between frames, a renderer that throws, and allocations.
 * The overlay callback and the layer list are static, so tests that change them restore them in a
 * finally block.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.Rendering;

public sealed class RenderOrderTests : RenderFixture
{
    [Fact]
    public void Renderers_draw_by_layer_then_order_then_creation()
    {
        // Created in an order that matches none of the keys, so each key must do its part.
        var front = AddSprite("front", Vector3.Zero);
        front.SortingLayerName = "Foreground";
        var lateDefault = AddSprite("lateDefault", Vector3.Zero);
        var high = AddSprite("high", Vector3.Zero);
        high.SortingOrder = 5;
        var back = AddSprite("back", Vector3.Zero);
        back.SortingLayerName = "Background";
        // The highest order of all, yet it must draw first, because the layer counts before the
        // order.
        back.SortingOrder = 100;
        var negative = AddSprite("negative", Vector3.Zero);
        negative.SortingOrder = -1;
        var unknownLayer = AddSprite("unknownLayer", Vector3.Zero);
        // A layer name that is not defined ranks with Default: this sprite lands among the Default
        // ones of order 0, after lateDefault, which is older.
        unknownLayer.SortingLayerName = "NoSuchLayer";
        var player = AddSprite("player", Vector3.Zero);
        player.SortingLayerName = "Player";
        // Even at −50 it must draw after "high", since Player ranks above Default.
        player.SortingOrder = -50;

        Render();

        Assert.Equal(
            new[] { "clear", "quad:back", "quad:negative", "quad:lateDefault", "quad:unknownLayer", "quad:high", "quad:player", "quad:front" },
            Device.Calls);
    }

    [Fact]
    public void A_copy_draws_after_its_template_and_after_older_objects_of_the_same_order()
    {
        var first = AddSprite("first", Vector3.Zero);
        var second = AddSprite("second", Vector3.Zero);
        var copy = GameObject.Instantiate(first.GameObject, Vector3.Zero, 0f);
        // The copy would otherwise draw the same picture as "first", and the call list could not
        // tell them apart.
        copy.GetComponent<SpriteRenderer>()!.Sprite = MakeSprite("copy", 10, 10);

        Render();

        Assert.Equal(new[] { "clear", "quad:first", "quad:second", "quad:copy" }, Device.Calls);
    }

    [Fact]
    public void Hidden_disabled_destroyed_and_empty_renderers_are_not_drawn()
    {
        AddSprite("shown", Vector3.Zero);
        // From here on each sprite is kept off the screen by a different cause: disabled, inactive
        // parent, destroyed object, zero alpha, no sprite.
        AddSprite("disabled", Vector3.Zero).Enabled = false;
        var parent = new GameObject("parent");
        var child = AddSprite("child", Vector3.Zero);
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        var gone = AddSprite("gone", Vector3.Zero);
        GameObject.Destroy(gone.GameObject);
        // If drawn, this would be recorded as "quad:clear", so it cannot be mistaken for the
        // device's own "clear" entry.
        AddSprite("clear", Vector3.Zero).Alpha = 0f;
        AddSprite("nothing", Vector3.Zero).Sprite = null;

        Render();

        Assert.Equal(new[] { "clear", "quad:shown" }, Device.Calls);
    }

    [Fact]
    public void Copies_and_parts_are_drawn_only_while_their_objects_are_shown()
    {
        var shown = AddSprite("shown", Vector3.Zero);
        var box = new GameObject("box");
        // The box is switched off before the copy is made, so the copy starts life under an
        // inactive parent and must not draw until the box is shown.
        box.SetActive(false);
        var copy = GameObject.Instantiate(shown.GameObject, box.Transform);
        copy.GetComponent<SpriteRenderer>()!.Sprite = MakeSprite("copy", 10, 10);
        var hiddenTemplate = GameObject.CreateTemplate("hiddenTemplate");
        hiddenTemplate.AddComponent<SpriteRenderer>().Sprite = MakeSprite("fromTemplate", 10, 10);
        // The copy made from this template starts inactive as well, and needs its own
        // SetActive(true) further down.
        hiddenTemplate.SetActive(false);
        var fromTemplate = GameObject.Instantiate(hiddenTemplate);
        var nested = new GameObject("nested", box.Transform);
        // Two levels below the box, so it shows only while both "nested" and the box are active.
        new GameObject("part", nested.Transform).AddComponent<SpriteRenderer>().Sprite = MakeSprite("part", 10, 10);

        Render();
        Assert.Equal(new[] { "clear", "quad:shown" }, Device.Calls);

        Device.Calls.Clear();
        box.SetActive(true);
        fromTemplate.SetActive(true);
        Render();
        // Layers and orders are equal here, so creation decides, and not the moment at which an
        // object was shown.
        Assert.Equal(new[] { "clear", "quad:shown", "quad:copy", "quad:fromTemplate", "quad:part" }, Device.Calls);

        Device.Calls.Clear();
        // Hides the part while the box stays active, so "copy" keeps drawing; it also does not
        // depend on its source, which is hidden next.
        nested.SetActive(false);
        shown.GameObject.SetActive(false);
        Render();
        Assert.Equal(new[] { "clear", "quad:copy", "quad:fromTemplate" }, Device.Calls);
    }

    [Fact]
    public void Sprites_wholly_outside_the_view_are_skipped()
    {
        AddSprite("inside", new Vector3(6.3f, 0f, 0f));   // its left half is on screen (edge at x = 6.4)
        // Sprites are one unit wide and the view ends at x = 6.4 and y = −3.6. This one starts at
        // 7.0 − 0.5 = 6.5, and the top of the next is at −4.2 + 0.5 = −3.7, so both miss the view
        // by 0.1.
        AddSprite("outside", new Vector3(7.0f, 0f, 0f));
        AddSprite("below", new Vector3(0f, -4.2f, 0f));

        Render();

        Assert.Equal(new[] { "clear", "quad:inside" }, Device.Calls);
    }

    /// <summary>Changes between two frames to a crowd of sprites drawn once already; the second frame must draw in the new order.</summary>
    public static TheoryData<string, Action<List<SpriteRenderer>, RenderOrderTests>> OrderChanges => new()
    {
        { "nothing", (_, _) => { } },
        { "one order raised", (s, _) => s[3].SortingOrder = 50 },
        { "one moved to the front layer", (s, _) => s[10].SortingLayerName = "Foreground" },
        { "a few swapped", (s, _) => { (s[1].SortingOrder, s[30].SortingOrder) = (s[30].SortingOrder, s[1].SortingOrder); s[7].SortingOrder = -9; } },
        { "every order reversed", (s, _) => { foreach (var r in s) r.SortingOrder = -r.SortingOrder; } },
        { "every layer changed", (s, _) => { foreach (var r in s) r.SortingLayerName = r.SortingLayerName == "Enemy" ? "Background" : "Enemy"; } },
        { "one hidden, one shown again", (s, _) => { s[5].GameObject.SetActive(false); s[6].Enabled = true; } },
        { "one destroyed, two added", (s, t) => { GameObject.Destroy(s[0].GameObject); t.Step(); s.RemoveAt(0); s.Add(AddSprite("new1", Vector3.Zero)); s.Add(AddSprite("new2", Vector3.Zero)); s[^1].SortingOrder = -100; } },
        { "the layers defined anew", (_, _) => SortingLayers.Define("Foreground", "Enemy", "Default", "Background") },
    };

    [Theory]
    [MemberData(nameof(OrderChanges))]
    public void The_drawing_order_follows_changes_between_frames(string name, Action<List<SpriteRenderer>, RenderOrderTests> change)
    {
        // Copied before any change, because one case defines the layers anew and the finally block
        // needs the old list.
        var layers = SortingLayers.All.ToArray();
        var sprites = new List<SpriteRenderer>();
        for (var i = 0; i < 40; i++)
        {
            var sr = AddSprite(name + i, Vector3.Zero);
            // Orders run from −2 to 2 and do not follow creation: i = 0, 1, 2, 3 give −2, 0, 2,
            // −1. With 40 sprites many share layer and order, so the creation tie-break is tested
            // too.
            sr.SortingOrder = (i * 7) % 5 - 2;
            sr.SortingLayerName = i % 3 == 0 ? "Enemy" : "Default";
            sprites.Add(sr);
        }
        // Hidden in the first frame so that the "shown again" case has a sprite to bring back.
        sprites[6].Enabled = false;
        try
        {
            // The first frame gives the renderer an order to start from; the test is whether the
            // second one notices what changed since.
            Render();
            Device.Calls.Clear();

            change(sprites, this);
            Render();

            // Works out the order from scratch with the three sort keys. The query runs only when
            // the assertion reads it, after the change, so it sees new layer ranks and added or
            // removed sprites.
            var expected = sprites.Where(r => r.IsVisible)
                .OrderBy(r => SortingLayers.RankOf(r.SortingLayerName)).ThenBy(r => r.SortingOrder).ThenBy(r => r.CreationIndex)
                .Select(r => "quad:" + r.Sprite!.Texture.Name);
            Assert.Equal(new[] { "clear" }.Concat(expected), Device.Calls);
        }
        finally
        {
            SortingLayers.Define(layers);
        }
    }

    [Fact]
    public void The_screen_is_cleared_to_the_main_camera_colour_and_the_canvas_draws_last()
    {
        var colour = new Color(0.1f, 0.2f, 0.3f);
        Camera.BackgroundColor = colour;
        AddSprite("world", Vector3.Zero);
        var overlayCalls = new List<string>();
        RenderSystem.DrawOverlay = (device, world) =>
        {
            Assert.Same(Host.World, world);
            // Joins the calls made so far at the moment the overlay runs, which proves that the
            // world was already drawn by then.
            overlayCalls.Add("canvas after " + string.Join(",", Device.Calls));
            device.DrawText("hud", Vector2.Zero, 20f, Color.White, false);
        };
        try
        {
            Render();
        }
        finally
        {
            RenderSystem.DrawOverlay = null;
        }

        Assert.Equal(new[] { colour }, Device.Clears);
        Assert.Equal(new[] { "canvas after clear,quad:world" }, overlayCalls);
        Assert.Equal("text:hud", Device.Calls[^1]);
    }

    [Fact]
    public void Canvases_draw_over_the_world_whatever_their_creation_order()
    {
        var canvas = new GameObject("canvas", null, rectTransform: true);
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("panel", canvas.Transform, rectTransform: true);
        panel.AddComponent<Image>().Sprite = MakeSprite("hud", 10, 10);
        var front = AddSprite("front", Vector3.Zero);
        front.SortingLayerName = "Foreground";
        // The canvas is created first and this sprite gets a front layer and a high order, so
        // neither creation nor sorting can explain the canvas ending up on top.
        front.SortingOrder = 1000;

        Render();

        var world = Device.Calls.IndexOf("quad:front");
        // Matches the end of the entry only, so the check holds whether the image is drawn as a
        // quad or as triangles.
        var hud = Device.Calls.FindIndex(c => c.EndsWith(":hud", StringComparison.Ordinal));
        // Index 0 is the clear and a missing entry gives −1, so this also fails when either of the
        // two was not drawn.
        Assert.True(world > 0 && hud > world, string.Join(", ", Device.Calls));
    }

    [Fact]
    public void Without_an_enabled_camera_only_the_canvas_is_drawn()
    {
        AddSprite("world", Vector3.Zero);
        Camera.Enabled = false;
        var overlay = 0;
        RenderSystem.DrawOverlay = (_, _) => overlay++;
        try
        {
            Render();
        }
        finally
        {
            RenderSystem.DrawOverlay = null;
        }

        Assert.Equal(new[] { "clear" }, Device.Calls);
        // With no main camera to supply a background colour, the clear falls back to black.
        Assert.Equal(Color.Black, Device.Clears[0]);
        Assert.Equal(1, overlay);
    }

    [Fact]
    public void A_renderer_that_throws_is_logged_once_and_the_others_still_draw()
    {
        // Created before "after" with the same sorting, so it draws first; an exception that
        // escaped would keep "after" off the screen.
        var failing = new GameObject("failing").AddComponent<ThrowingRenderer>();
        AddSprite("after", Vector3.Zero);
        using var log = new LogCapture();

        Render();
        Render();

        Assert.Equal(2, Device.Calls.Count(c => c == "quad:after"));
        Assert.Single(log.Lines, l => l.Contains("error drawing failing", StringComparison.Ordinal));
        // The failing renderer is tried again in the second frame: only the log entry is limited
        // to one, not the drawing.
        Assert.Equal(2, failing.Calls);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        // The recording device adds to lists and copies spans on every call, which would spoil the
        // count.
        var device = new NullGraphicsDevice();
        for (var i = 0; i < 200; i++)
        {
            var sr = AddSprite("s" + i, new Vector3(i % 20 - 10, i / 20 - 5, 0f));
            sr.SortingOrder = i % 7;
            sr.SortingLayerName = i % 3 == 0 ? "Enemy" : "Default";
        }
        var mesh = new Mesh
        {
            Vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) },
            Uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        new GameObject("ground").AddComponent<MeshRenderer>().Mesh = mesh;
        // Stepping and rendering a few times first lets one-time allocations happen outside the
        // measured part, which covers rendering alone.
        for (var i = 0; i < 3; i++)
        {
            Step();
            Renderer.Render(device, Host.World);
        }

        // Counts this thread only, so tests running on other threads do not affect the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Renderer.Render(device, Host.World);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 200 sprites and the one mesh, which shows that the zero above was not measured on an
        // empty scene.
        Assert.Equal(201, Renderer.LastDrawCount);
    }

    private sealed class ThrowingRenderer : Renderer
    {
        public int Calls;

        public override void Draw(RenderContext context)
        {
            // Counted before the throw, so the number includes failed attempts.
            Calls++;
            throw new InvalidOperationException("broken");
        }
    }
}
