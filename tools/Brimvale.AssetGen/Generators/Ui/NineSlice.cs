namespace Brimvale.AssetGen.Generators.Ui;

/// <summary>
/// The fixed borders of a 9-slice picture in pixels: the corners keep their size, the edges stretch
/// along one axis and the middle in both. Written next to the picture as "NAME.slice.json".
/// </summary>
public sealed record NineSlice(int Left, int Top, int Right, int Bottom)
{
    public static NineSlice Uniform(int border) => new(border, border, border, border);

    /// <summary>Writes the slice file for the picture at <paramref name="resourcePath"/>.</summary>
    public void WriteFor(AssetWriter w, string resourcePath) => w.Json(resourcePath + ".slice.json", this);
}
