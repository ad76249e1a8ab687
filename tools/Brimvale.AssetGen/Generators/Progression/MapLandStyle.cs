using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>The look of a region's land: ground colours, the lit rim along its top, trees and ground details.</summary>
public sealed record MapLandStyle(
    SKColor Top,
    SKColor Bottom,
    SKColor Rim,
    SKColor Tree,
    SKColor TreeLit,
    MapTrees Trees,
    float TreeDensity,
    SKColor[] Speckles);
