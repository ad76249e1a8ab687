using System.Drawing;
using System.Numerics;
using System.Text;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using BlendMode = Brimvale.Engine.Rendering.BlendMode;
using Color = Brimvale.Engine.Rendering.Color;
using RaylibBlend = Raylib_cs.BlendMode;
using Rectangle = Raylib_cs.Rectangle;
using Texture2D = Brimvale.Engine.Rendering.Texture2D;

namespace Brimvale.Desktop;

/// <summary>
/// Draws for the engine with raylib: pictures become GPU textures the first time they are drawn
/// (from their PNG file or their in-memory pixels, filtered bilinearly, repeating past the edge),
/// quads and triangles go through rlgl's batch, clips use the scissor test, and text is drawn glyph by
/// glyph from the <see cref="FontAtlas"/>. A blend mode takes effect at the next draw, so switching
/// back and forth with nothing drawn in between never flushes the batch. A picture on an atlas page draws
/// from the page's texture with its coordinates moved into its region, and draws gather in a
/// <see cref="QuadBatch"/> by texture, so a frame takes a draw call per page rather than per picture.
/// </summary>
internal sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    /// <summary>A line of text is this many times the font size high; glyphs sit in its middle.</summary>
    public const float LineHeight = 1.2f;

    private readonly List<RaylibTexture> _loaded = new(64);
    private readonly Stack<Rectangle> _clips = new();
    private readonly FontAtlas _font;
    private RaylibTexture? _missing;
    private BlendMode _blend;
    private BlendMode _appliedBlend;

    // Where the bound picture lies on its texture: an atlas region, or the whole texture.
    private float _u0, _v0, _su = 1f, _sv = 1f;
    private readonly QuadBatch _batch = new();
    private int _drawCalls;
    private int _raylibBlend;

    public RaylibGraphicsDevice(FontAtlas font) => _font = font;

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>Textures uploaded so far.</summary>
    public int TextureCount => _loaded.Count;

    /// <summary>When set, every vertex drawn goes into it as well (the window benchmark's bare replay).</summary>
    public FrameRecording? Recording { get; set; }

    /// <summary>Draw calls of the last frame (groups of one texture handed to rlgl, and full batches).</summary>
    public int DrawCalls { get; private set; }

    public void Clear(Color color)
    {
        Flush();
        Raylib.ClearBackground(ToRaylib(color));
        if (Recording != null) Recording.Clear = ToRaylib(color);
    }

    public void SetBlendMode(BlendMode mode) => _blend = mode;

    public void DrawQuad(Texture2D? texture, ReadOnlySpan<Vertex> corners)
    {
        if (corners.Length < 4) return;
        ApplyBlend();
        _batch.Begin(Bind(texture));
        for (var i = 0; i < 4; i++) Emit(corners[i]);
        _batch.End();
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        var count = indices.Length - indices.Length % 3;
        if (count == 0) return;
        ApplyBlend();
        // Triangles go into the quad batch as quads with the last corner doubled: mixing rlgl's
        // triangle and quad modes in one batch breaks the vertex alignment of the draws after it.
        _batch.Begin(Bind(texture));
        for (var i = 0; i < count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) continue;
            Emit(vertices[a]);
            Emit(vertices[b]);
            Emit(vertices[c]);
            Emit(vertices[c]);
        }
        _batch.End();
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0f || color.A <= 0f) return;
        ApplyBlend();
        var tint = ToRaylib(color);
        var font = _font.Font;
        _batch.Begin(font.Texture.Id);
        var scale = fontSize / font.BaseSize;
        var padding = font.GlyphPadding;
        var boldOffset = MathF.Max(1f, fontSize / 32f);
        var x = position.X;
        var y = position.Y + fontSize * (LineHeight - 1f) * 0.5f;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint == '\n')
            {
                x = position.X;
                y += fontSize * LineHeight;
                continue;
            }
            if (codepoint == '\r') continue;
            if (!_font.TryGetGlyph(codepoint, out var index))
            {
                // Not rasterised yet: a box this frame, the glyph from the next.
                var w = MissingAdvance(codepoint, fontSize);
                _batch.End();
                Flush();
                Raylib.DrawRectangleLinesEx(new Rectangle(x + w * 0.1f, y + fontSize * 0.1f, w * 0.8f, fontSize * 0.8f), MathF.Max(1f, fontSize / 24f), tint);
                _drawCalls++;
                _batch.Begin(font.Texture.Id);
                x += w;
                continue;
            }
            ref var glyph = ref _font.Glyph(index);
            ref var rec = ref _font.Rect(index);
            if (codepoint != ' ' && codepoint != '\t')
            {
                var src = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
                var dst = new Rectangle(x + (glyph.OffsetX - padding) * scale, y + (glyph.OffsetY - padding) * scale, src.Width * scale, src.Height * scale);
                EmitGlyph(font.Texture, src, dst, tint);
                if (bold)
                {
                    dst.X += boldOffset;
                    EmitGlyph(font.Texture, src, dst, tint);
                }
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }
        _batch.End();
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0f) return new Vector2(0f, fontSize * LineHeight);
        var scale = fontSize / _font.Font.BaseSize;
        var widest = 0f;
        var x = 0f;
        var lines = 1;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint == '\n')
            {
                widest = MathF.Max(widest, x);
                x = 0f;
                lines++;
                continue;
            }
            if (codepoint == '\r') continue;
            if (!_font.TryGetGlyph(codepoint, out var index))
            {
                x += MissingAdvance(codepoint, fontSize);
                continue;
            }
            ref var glyph = ref _font.Glyph(index);
            x += (glyph.AdvanceX == 0 ? _font.Rect(index).Width : glyph.AdvanceX) * scale;
        }
        widest = MathF.Max(widest, x);
        if (bold && widest > 0f) widest += MathF.Max(1f, fontSize / 32f);
        return new Vector2(widest, lines * fontSize * LineHeight);
    }

    public void PushClip(RectangleF rect)
    {
        var r = new Rectangle(MathF.Floor(rect.X), MathF.Floor(rect.Y), MathF.Ceiling(rect.Width), MathF.Ceiling(rect.Height));
        if (_clips.Count > 0) r = Intersect(r, _clips.Peek());
        Flush();
        _clips.Push(r);
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        Flush();
        _clips.Pop();
        if (_clips.Count == 0) Raylib.EndScissorMode();
        else
        {
            var r = _clips.Peek();
            Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        }
    }

    /// <summary>Called after the frame was drawn: ends clips left open, goes back to normal blending and adds new glyphs to the font.</summary>
    public void EndFrame()
    {
        Flush();
        _blend = BlendMode.Normal;
        ApplyBlend();
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
        _font.RebuildIfNeeded();
        DrawCalls = _drawCalls;
        _drawCalls = 0;
    }

    public void Dispose()
    {
        foreach (var t in _loaded) Raylib.UnloadTexture(t.Texture);
        _loaded.Clear();
    }

    // Changing raylib's blend mode draws the batch so far: only do it when a draw needs another mode.
    // Additive is raylib's alpha-weighted add (source × alpha + screen), so glows fade out with their
    // alpha like everything else; raylib's AddColors would ignore alpha and flare up at full strength.
    private void ApplyBlend()
    {
        if (_blend == _appliedBlend) return;
        Flush();
        _appliedBlend = _blend;
        switch (_blend)
        {
            case BlendMode.Additive:
                Raylib.BeginBlendMode(RaylibBlend.Additive);
                _raylibBlend = (int)RaylibBlend.Additive;
                break;
            case BlendMode.Multiply:
                Raylib.BeginBlendMode(RaylibBlend.Multiplied);
                _raylibBlend = (int)RaylibBlend.Multiplied;
                break;
            default:
                Raylib.EndBlendMode();
                _raylibBlend = 0;
                break;
        }
    }

    /// <summary>The texture to draw <paramref name="texture"/> from (its atlas page unless it repeats), its region noted for <see cref="Emit"/>.</summary>
    private uint Bind(Texture2D? texture)
    {
        _u0 = _v0 = 0f;
        _su = _sv = 1f;
        if (texture?.Page is { } page && !texture.WrapRepeat && page.Width > 0 && page.Height > 0)
        {
            var r = texture.PageRect;
            _u0 = r.X / page.Width;
            _v0 = r.Y / page.Height;
            _su = r.Width / page.Width;
            _sv = r.Height / page.Height;
            texture = page;
        }
        return TextureId(texture);
    }

    /// <summary>Uploads the picture now if it is not on the GPU yet (it would be at its first draw).</summary>
    public void Preload(Texture2D texture) => TextureId(texture);

    /// <summary>Hands the gathered draws to rlgl (before the frame ends, a screenshot, or a change of blend or clip).</summary>
    public void Flush()
    {
        if (_batch.IsEmpty) return;
        var clipped = _clips.Count > 0;
        _drawCalls += _batch.Flush(Recording, _raylibBlend, clipped, clipped ? _clips.Peek() : default);
    }

    private uint TextureId(Texture2D? texture)
    {
        if (texture == null) return Rlgl.GetTextureIdDefault();
        if (texture.DeviceHandle is RaylibTexture handle) return handle.Texture.Id;
        var loaded = Upload(texture) ?? Missing();
        texture.DeviceHandle = loaded;
        return loaded.Texture.Id;
    }

    private RaylibTexture Missing()
    {
        if (_missing != null) return _missing;
        _missing = Upload(Texture2D.Missing) ?? new RaylibTexture(new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 });
        Texture2D.Missing.DeviceHandle = _missing;
        return _missing;
    }

    private RaylibTexture? Upload(Texture2D texture)
    {
        if (texture.Pixels is { } pixels && pixels.Length >= texture.Width * texture.Height * 4)
        {
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return FromImage(texture, image);
            }
        }
        var decoded = Decode(texture);
        try
        {
            return FromImage(texture, decoded);
        }
        finally
        {
            if (decoded.Data != null) Raylib.UnloadImage(decoded);
        }
    }

    /// <summary>
    /// The texture a draw of <paramref name="texture"/> uses: its atlas page, unless it repeats past its
    /// edge (then it is cut out of the page as a texture of its own).
    /// </summary>
    public static Texture2D UploadTarget(Texture2D texture) =>
        texture.Page is { } page && !texture.WrapRepeat && page.Width > 0 && page.Height > 0 ? page : texture;

    /// <summary>True when <paramref name="texture"/> is on the GPU already (see <see cref="UploadTarget"/>).</summary>
    public static bool IsUploaded(Texture2D texture) => texture.DeviceHandle is RaylibTexture;

    /// <summary>
    /// Reads the pixels of a picture kept in a file (its own, or its region of an atlas page) into memory;
    /// the CPU half of an upload, safe on a worker thread. An image without data when there is nothing to read.
    /// </summary>
    public static Image Decode(Texture2D texture)
    {
        if (texture.FilePath != null) return Raylib.LoadImage(texture.FilePath);
        if (texture.Page?.FilePath is not { } pageFile) return default;
        // A region that repeats past its edge (a mesh surface) cannot share its page: cut it out.
        var pageImage = Raylib.LoadImage(pageFile);
        if (pageImage.Data == null) return default;
        var r = texture.PageRect;
        var region = Raylib.ImageFromImage(pageImage, new Rectangle(r.X, r.Y, r.Width, r.Height));
        Raylib.UnloadImage(pageImage);
        return region;
    }

    /// <summary>Puts a picture decoded by <see cref="Decode"/> on the GPU, unless it is there already; the image stays the caller's.</summary>
    public void UploadDecoded(Texture2D texture, Image image)
    {
        if (texture.DeviceHandle is RaylibTexture) return;
        texture.DeviceHandle = FromImage(texture, image) ?? Missing();
    }

    /// <summary>Takes a GPU texture filled elsewhere (in strips) as the picture's, unless it is there already.</summary>
    public void Adopt(Texture2D texture, Raylib_cs.Texture2D gpu)
    {
        if (texture.DeviceHandle is RaylibTexture)
        {
            Raylib.UnloadTexture(gpu);
            return;
        }
        texture.DeviceHandle = Keep(texture, gpu);
    }

    private RaylibTexture? FromImage(Texture2D texture, Image image)
    {
        var gpu = image.Data != null && image.Width > 0 ? Raylib.LoadTextureFromImage(image) : default;
        if (gpu.Id == 0)
        {
            if (!texture.IsPlaceholder) Debug.Log("picture " + texture.Name + " could not be loaded; showing the placeholder");
            return null;
        }
        return Keep(texture, gpu);
    }

    private RaylibTexture Keep(Texture2D texture, Raylib_cs.Texture2D gpu)
    {
        Raylib.SetTextureFilter(gpu, texture.IsPlaceholder ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.WrapRepeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        var handle = new RaylibTexture(gpu);
        _loaded.Add(handle);
        return handle;
    }

    private void Emit(in Vertex v)
    {
        var c = v.Color;
        EmitRaw(v.Position.X, v.Position.Y, _u0 + v.Uv.X * _su, _v0 + v.Uv.Y * _sv, new Raylib_cs.Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A)));
    }

    // One glyph quad, as raylib's DrawTexturePro would draw it unrotated.
    private void EmitGlyph(Raylib_cs.Texture2D texture, Rectangle src, Rectangle dst, Raylib_cs.Color tint)
    {
        float w = texture.Width, h = texture.Height;
        float u0 = src.X / w, v0 = src.Y / h, u1 = (src.X + src.Width) / w, v1 = (src.Y + src.Height) / h;
        EmitRaw(dst.X, dst.Y, u0, v0, tint);
        EmitRaw(dst.X, dst.Y + dst.Height, u0, v1, tint);
        EmitRaw(dst.X + dst.Width, dst.Y + dst.Height, u1, v1, tint);
        EmitRaw(dst.X + dst.Width, dst.Y, u1, v0, tint);
    }

    private void EmitRaw(float x, float y, float u, float v, Raylib_cs.Color c) => _batch.Add(x, y, u, v, c);

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    private static float MissingAdvance(int codepoint, float fontSize) =>
        codepoint >= 0x1100 && (codepoint < 0x2000 || codepoint >= 0x2E80) ? fontSize : fontSize * 0.55f;

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
}
