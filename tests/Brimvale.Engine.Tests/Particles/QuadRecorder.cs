/*
 * Copies the four corners of a drawn quad into one flat array, so a test can draw first and then
 * read back corners, centres and the last texture. Quads is both the count and the next write
 * position, so Reset only sets it to zero and old corners stay in the buffer until they are
 * overwritten. Triangles, text and clips are accepted and dropped.
 */
using System.Drawing;
using System.Numerics;
using Brimvale.Engine.Rendering;
using Color = Brimvale.Engine.Rendering.Color;

namespace Brimvale.Engine.Tests.Particles;

/// <summary>A 1280×720 device that keeps the quads drawn into a preallocated buffer.</summary>
public sealed class QuadRecorder : IGraphicsDevice
{
    private readonly Vertex[] _corners = new Vertex[4 * 4096];

    public int Width => 1280;
    public int Height => 720;
    public int Quads { get; private set; }
    public Texture2D? LastTexture { get; private set; }

    public void Reset() => Quads = 0;

    /// <summary>Corner <paramref name="corner"/> (0 top-left … 3 bottom-left) of quad <paramref name="quad"/>.</summary>
    public Vertex Corner(int quad, int corner) => _corners[quad * 4 + corner];

    public Vector2 Centre(int quad) => (Corner(quad, 0).Position + Corner(quad, 2).Position) * 0.5f;

    public void DrawQuad(Texture2D? texture, ReadOnlySpan<Vertex> corners)
    {
        // Quad n fills entries 4n to 4n + 3. Past 4096 quads the corners are dropped, but the
        // count still rises.
        if (Quads * 4 + 4 <= _corners.Length) corners.CopyTo(_corners.AsSpan(Quads * 4, 4));
        Quads++;
        LastTexture = texture;
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) { }
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, bool bold) { }
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold) => Vector2.Zero;
    public void PushClip(RectangleF rect) { }
    public void PopClip() { }
}
