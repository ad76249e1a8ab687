using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>A finished part picture: resource path, trimmed bitmap and its pivot (0 … 1, y up).</summary>
public sealed record PartPicture(string Path, SKBitmap Bitmap, SKPoint Pivot);
