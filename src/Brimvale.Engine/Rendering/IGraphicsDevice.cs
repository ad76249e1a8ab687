using System.Drawing;
using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// What the engine needs to put pictures and text on the screen. Coordinates are window pixels,
/// x to the right and y downwards. The desktop implements it with raylib; headless runs draw nothing.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>The size of the drawing area in pixels.</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>Fills the whole drawing area with <paramref name="color"/> (the start of a frame).</summary>
    void Clear(Color color) { }

    /// <summary>
    /// Sets how the draws after it combine with the screen until the next call. A frame starts in
    /// <see cref="BlendMode.Normal"/>. Changing the mode may flush the device's batch, so callers should
    /// only call it when the mode actually changes (the <see cref="RenderSystem"/> does).
    /// </summary>
    void SetBlendMode(BlendMode mode) { }

    /// <summary>Draws triangles (three indices each) of a picture, tinted per vertex; a null picture draws plain colour.</summary>
    void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices);

    /// <summary>Draws a quad given by four corners (top-left, top-right, bottom-right, bottom-left) and their picture coordinates.</summary>
    void DrawQuad(Texture2D? texture, ReadOnlySpan<Vertex> corners);

    /// <summary>Draws a run of text with its top-left at <paramref name="position"/>.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, bool bold);

    /// <summary>The size in pixels of a run of text drawn at <paramref name="fontSize"/>.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Restricts drawing to a rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectangleF rect);

    void PopClip();
}
