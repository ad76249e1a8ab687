/*
 * Draws its texts straight to the device on each call, cycling through the given lines, so the
 * array needs at least one entry when the count is above zero.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Desktop;

/// <summary>Draws a fixed number of text lines over the world (window benchmark load).</summary>
internal sealed class BenchTexts
{
    private readonly string[] _lines;
    private readonly int _count;

    public BenchTexts(string[] lines, int count)
    {
        _lines = lines;
        _count = count;
    }

    public void Draw(IGraphicsDevice device, World world)
    {
        for (var i = 0; i < _count; i++)
        {
            // Seventeen rows to a column: i = 20 gives column 1, row 3, at (440, 140).
            var column = i / 17;
            var row = i % 17;
            device.DrawText(_lines[i % _lines.Length], new Vector2(20f + column * 420f, 20f + row * 40f), 26f, Color.White, i % 4 == 0);
        }
    }
}
