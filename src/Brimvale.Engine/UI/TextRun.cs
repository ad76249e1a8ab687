using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>
/// A stretch of shown characters with one style: characters <see cref="Start"/> … Start + Length − 1 of the
/// text with its tags removed, bold or not, in its own colour or (<see cref="HasColor"/> false) the text's.
/// </summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, bool HasColor, Color Color)
{
    public int End => Start + Length;

    /// <summary>True when both runs look the same.</summary>
    public bool SameStyle(bool bold, bool hasColor, Color color) => Bold == bold && HasColor == hasColor && (!hasColor || Color == color);
}
