using System.Drawing;
using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// The drawing device of headless runs: draws nothing, counts what it was asked to draw (and how often
/// the blend mode changed) and measures text with <see cref="TextMetrics.Estimate"/>.
/// </summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    private int _clipDepth;

    public NullGraphicsDevice(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }

    public int Clears { get; private set; }
    public int Quads { get; private set; }
    public int TriangleCalls { get; private set; }
    public int Triangles { get; private set; }
    public int TextRuns { get; private set; }
    public int Clips { get; private set; }

    /// <summary>Calls of <see cref="SetBlendMode"/> that changed the mode.</summary>
    public int BlendChanges { get; private set; }

    /// <summary>The blend mode set last.</summary>
    public BlendMode BlendMode { get; private set; }

    /// <summary>The clips pushed and not yet popped.</summary>
    public int ClipDepth => _clipDepth;

    /// <summary>The last clear colour.</summary>
    public Color LastClearColor { get; private set; }

    /// <summary>Sets every counter back to zero.</summary>
    public void ResetCounters()
    {
        Clears = Quads = TriangleCalls = Triangles = TextRuns = Clips = BlendChanges = 0;
    }

    public void Clear(Color color)
    {
        Clears++;
        LastClearColor = color;
    }

    public void SetBlendMode(BlendMode mode)
    {
        if (mode == BlendMode) return;
        BlendMode = mode;
        BlendChanges++;
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        TriangleCalls++;
        Triangles += indices.Length / 3;
    }

    public void DrawQuad(Texture2D? texture, ReadOnlySpan<Vertex> corners) => Quads++;

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, bool bold) => TextRuns++;

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold) => TextMetrics.Estimate(text, fontSize, bold);

    public void PushClip(RectangleF rect)
    {
        Clips++;
        _clipDepth++;
    }

    public void PopClip()
    {
        if (_clipDepth > 0) _clipDepth--;
    }
}
