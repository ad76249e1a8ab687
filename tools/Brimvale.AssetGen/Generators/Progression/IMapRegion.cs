using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>
/// One region of the stage map (2048 pixels of it): what lies behind the trail's land, painted on a
/// picture a little wider than the region so neighbours can fade into each other, and the colours of
/// its land.
/// </summary>
public interface IMapRegion
{
    /// <summary>Paints sky, mountains and far landmarks; x = 0 is <see cref="StageMapGenerator.Overlap"/> pixels before the region starts.</summary>
    void PaintBackdrop(Scenery s);

    MapLandStyle Land { get; }
}
