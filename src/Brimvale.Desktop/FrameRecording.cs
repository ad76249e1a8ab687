using Raylib_cs;
using RaylibBlend = Raylib_cs.BlendMode;

namespace Brimvale.Desktop;

/// <summary>
/// Every vertex of one drawn frame as raylib got it (window position, texture coordinates, colour), in runs
/// of one texture, blend mode and clip; <see cref="Replay"/> draws them again with bare rlgl calls and
/// nothing of the game or the engine, the floor any renderer of that frame stands on.
/// </summary>
internal sealed class FrameRecording
{
    private const int ChunkVertices = 4096;

    private readonly List<Run> _runs = new();
    private readonly List<Corner> _corners = new();

    public int Vertices => _corners.Count;

    /// <summary>The colour the frame was cleared to.</summary>
    public Color Clear { get; set; }

    /// <summary>Changes of texture, blend mode or clip in the frame: the draw calls of its replay.</summary>
    public int Runs => _runs.Count;

    public void Add(uint texture, int blend, bool clipped, Rectangle clip, float x, float y, float u, float v, Color color)
    {
        var last = _runs.Count - 1;
        if (last < 0 || _runs[last].Texture != texture || _runs[last].Blend != blend || _runs[last].Clipped != clipped ||
            (clipped && !Same(_runs[last].Clip, clip)))
        {
            _runs.Add(new Run(texture, blend, clipped, clip, _corners.Count));
        }
        _corners.Add(new Corner(x, y, u, v, color));
    }

    /// <summary>Draws the recorded frame into the current drawing (between BeginDrawing and EndDrawing).</summary>
    public void Replay()
    {
        Raylib.ClearBackground(Clear);
        var blend = 0;
        var clipped = false;
        for (var r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            var end = r + 1 < _runs.Count ? _runs[r + 1].First : _corners.Count;
            if (run.Blend != blend)
            {
                blend = run.Blend;
                if (blend == 0) Raylib.EndBlendMode();
                else Raylib.BeginBlendMode((RaylibBlend)blend);
            }
            if (run.Clipped) Raylib.BeginScissorMode((int)run.Clip.X, (int)run.Clip.Y, (int)run.Clip.Width, (int)run.Clip.Height);
            else if (clipped) Raylib.EndScissorMode();
            clipped = run.Clipped;
            for (var first = run.First; first < end; first += ChunkVertices)
            {
                var last = Math.Min(end, first + ChunkVertices);
                Rlgl.CheckRenderBatchLimit(last - first);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.SetTexture(run.Texture);
                for (var i = first; i < last; i++)
                {
                    var c = _corners[i];
                    Rlgl.Color4ub(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
                    Rlgl.TexCoord2f(c.U, c.V);
                    Rlgl.Vertex2f(c.X, c.Y);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
        if (clipped) Raylib.EndScissorMode();
        if (blend != 0) Raylib.EndBlendMode();
    }

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private readonly record struct Run(uint Texture, int Blend, bool Clipped, Rectangle Clip, int First);

    private readonly record struct Corner(float X, float Y, float U, float V, Color Color);
}
