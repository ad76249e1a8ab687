namespace Brimvale.AssetGen.Drawing;

/// <summary>Tree silhouettes a <see cref="RidgeLayer"/> can carry.</summary>
public enum TreeKind
{
    None,
    Pines,
    Round,
    Mixed,
}
