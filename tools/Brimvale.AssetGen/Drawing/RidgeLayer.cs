using SkiaSharp;

namespace Brimvale.AssetGen.Drawing;

/// <summary>How one band of mountains or hills in a backdrop looks. Drawn by <see cref="Scenery.Ridge"/>.</summary>
public sealed record RidgeLayer
{
    /// <summary>Seed of the skyline shape (and of its trees).</summary>
    public required ulong Seed { get; init; }

    /// <summary>Y of the lowest valleys.</summary>
    public required float BaseY { get; init; }

    /// <summary>How far the highest peak rises above <see cref="BaseY"/>.</summary>
    public required float Height { get; init; }

    /// <summary>Fill colour at the highest peak.</summary>
    public required SKColor Top { get; init; }

    /// <summary>Fill colour at the foot of the layer.</summary>
    public required SKColor Bottom { get; init; }

    /// <summary>Ridged noise gives pointed mountains; smooth noise gives rolling hills.</summary>
    public bool Pointed { get; init; } = true;

    /// <summary>Lattice cells per picture width: more cells, more and narrower peaks.</summary>
    public int Cells { get; init; } = 4;

    public int Octaves { get; init; } = 5;

    public float Persistence { get; init; } = 0.5f;

    /// <summary>Colour laid over the sun-facing flank of each peak (a faceted look); null for none.</summary>
    public SKColor? Lit { get; init; }

    public bool LightFromLeft { get; init; } = true;

    /// <summary>Snow on the summits; null for none.</summary>
    public SKColor? Snow { get; init; }

    /// <summary>Snow covers this fraction of <see cref="Height"/> from the top.</summary>
    public float SnowDepth { get; init; } = 0.3f;

    /// <summary>A thin bright edge along the skyline (light behind the hills); null for none.</summary>
    public SKColor? Rim { get; init; }

    public float RimWidth { get; init; } = 2.5f;

    /// <summary>Trees standing on the skyline.</summary>
    public TreeKind Trees { get; init; } = TreeKind.None;

    /// <summary>Average trees per 100 pixels of width.</summary>
    public float TreeDensity { get; init; } = 3;

    public float TreeSize { get; init; } = 30;

    /// <summary>Mist rising from the foot of the layer; null for none.</summary>
    public SKColor? Mist { get; init; }

    public float MistHeight { get; init; } = 80;
}
