/*
 * Calls keeps one short text per drawing call, in order, while Quads, Batches and Clears keep the
 * arguments, so tests can check either sequence or geometry. Nothing here empties the lists, so a
 * test that renders several frames must clear them itself or count across frames.
 */
using System.Drawing;
using System.Numerics;
using Brimvale.Engine.Rendering;
using Color = Brimvale.Engine.Rendering.Color;

namespace Brimvale.Engine.Tests.Rendering;

/// <summary>A drawing device that writes down every call: clears, blend modes, quads with their corners, triangles, texts.</summary>
public sealed class RecordingDevice : IGraphicsDevice
{
    public sealed record Quad(Texture2D? Texture, Vertex[] Corners);
    public sealed record TriangleBatch(Texture2D? Texture, Vertex[] Vertices, int[] Indices);

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    public readonly List<string> Calls = new();
    public readonly List<Quad> Quads = new();
    public readonly List<TriangleBatch> Batches = new();
    public readonly List<Color> Clears = new();

    public void Clear(Color color)
    {
        Clears.Add(color);
        Calls.Add("clear");
    }

    /// <summary>
    /// Every call is logged, even one that repeats the current mode, so needless switches show up
    /// in tests.
    /// </summary>
    public void SetBlendMode(BlendMode mode) => Calls.Add("blend:" + mode);

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        // A span is only valid during the call and its buffer may be reused, so the contents are
        // copied.
        Batches.Add(new TriangleBatch(texture, vertices.ToArray(), indices.ToArray()));
        Calls.Add("triangles:" + (texture?.Name ?? "-"));
    }

    public void DrawQuad(Texture2D? texture, ReadOnlySpan<Vertex> corners)
    {
        Quads.Add(new Quad(texture, corners.ToArray()));
        Calls.Add("quad:" + (texture?.Name ?? "-"));
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, bool bold) => Calls.Add("text:" + text.ToString());

    /// <summary>
    /// Measuring is not logged, so it cannot disturb a test's expected call list.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold) => TextMetrics.Estimate(text, fontSize, bold);

    public void PushClip(RectangleF rect) => Calls.Add("clip");

    public void PopClip() => Calls.Add("unclip");
}
