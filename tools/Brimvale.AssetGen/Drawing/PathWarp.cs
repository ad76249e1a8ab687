using SkiaSharp;

namespace Brimvale.AssetGen.Drawing;

/// <summary>Bends a path by moving each of its points (and control points) through a function;
/// good for gentle warps such as arching a word, where curves stay smooth.</summary>
public static class PathWarp
{
    public static SKPath Warp(SKPath source, Func<SKPoint, SKPoint> move)
    {
        using var builder = new SKPathBuilder { FillType = source.FillType };
        using var it = source.CreateRawIterator();
        var p = new SKPoint[4];
        SKPathVerb verb;
        while ((verb = it.Next(p)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move:
                    builder.MoveTo(move(p[0]));
                    break;
                case SKPathVerb.Line:
                    builder.LineTo(move(p[1]));
                    break;
                case SKPathVerb.Quad:
                    builder.QuadTo(move(p[1]), move(p[2]));
                    break;
                case SKPathVerb.Conic:
                    builder.ConicTo(move(p[1]), move(p[2]), it.ConicWeight());
                    break;
                case SKPathVerb.Cubic:
                    builder.CubicTo(move(p[1]), move(p[2]), move(p[3]));
                    break;
                case SKPathVerb.Close:
                    builder.Close();
                    break;
            }
        }

        return builder.Detach();
    }
}
