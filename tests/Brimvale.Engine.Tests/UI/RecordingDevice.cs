/*
 * Stands in for a real graphics device so that tests can inspect what the UI renderer asks for.
 * Every draw or clip call first raises a counter, then, unless only counting is wanted, stores a
 * copy of its arguments and adds a word to a shared log that keeps the order across all kinds of
 * call.
 */
using System.Drawing;
using System.Numerics;
using Brimvale.Engine.Rendering;
using Color = Brimvale.Engine.Rendering.Color;

namespace Brimvale.Engine.Tests.UI;

/// <summary>A graphics device that writes down what it was asked to draw (or only counts, for allocation checks).</summary>
public sealed class RecordingDevice : IGraphicsDevice
{
    public readonly record struct Quad(Texture2D? Texture, Vertex[] Corners);
    public readonly record struct Mesh(Texture2D? Texture, Vertex[] Vertices, int[] Indices);
    public readonly record struct TextCall(string Text, Vector2 Position, float Size, Color Color, bool Bold);

    /// <summary>
    /// When true, the lists stay empty and no arrays or strings are made, while Calls and ClipDepth
    /// still change.
    /// </summary>
    public bool CountOnly { get; init; }
    /// <summary>
    /// Read from Screen on each access, so a resize during a test is followed.
    /// </summary>
    public int Width => Screen.Width;
    public int Height => Screen.Height;

    public List<Quad> Quads { get; } = new();
    public List<Mesh> Meshes { get; } = new();
    public List<TextCall> Texts { get; } = new();
    /// <summary>
    /// A history of pushed rectangles; PopClip does not remove entries, so use ClipDepth for what
    /// is still open.
    /// </summary>
    public List<RectangleF> Clips { get; } = new();

    /// <summary>Every draw in order: "quad", "mesh", "text:…", "clip", "pop".</summary>
    public List<string> Order { get; } = new();

    public int Calls { get; private set; }
    /// <summary>
    /// Pushes minus pops; zero after a draw means they balanced.
    /// </summary>
    public int ClipDepth { get; private set; }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        Calls++;
        if (CountOnly) return;
        // Spans cannot be stored in a record and are only valid during the call, so the data is
        // copied.
        Meshes.Add(new Mesh(texture, vertices.ToArray(), indices.ToArray()));
        Order.Add("mesh");
    }

    public void DrawQuad(Texture2D? texture, ReadOnlySpan<Vertex> corners)
    {
        Calls++;
        if (CountOnly) return;
        Quads.Add(new Quad(texture, corners.ToArray()));
        Order.Add("quad");
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, bool bold)
    {
        Calls++;
        if (CountOnly) return;
        var s = new string(text);
        Texts.Add(new TextCall(s, position, fontSize, color, bold));
        Order.Add("text:" + s);
    }

    /// <summary>
    /// Measuring is not drawing, so it leaves Calls unchanged.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold) => TextMetrics.Estimate(text, fontSize, bold);

    public void PushClip(RectangleF rect)
    {
        Calls++;
        ClipDepth++;
        if (CountOnly) return;
        Clips.Add(rect);
        Order.Add("clip");
    }

    public void PopClip()
    {
        Calls++;
        ClipDepth--;
        if (CountOnly) return;
        Order.Add("pop");
    }
}
