namespace Brimvale.Engine.UI;

/// <summary>A stretch of one run on one line, placed <see cref="X"/> units from the line's start.</summary>
internal struct TextPiece
{
    public int Start;
    public int Length;
    public int Run;
    public int Line;
    public float X;
    public float Width;
}
