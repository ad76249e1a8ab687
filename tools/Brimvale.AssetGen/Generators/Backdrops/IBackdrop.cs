using Brimvale.AssetGen.Drawing;

namespace Brimvale.AssetGen.Generators.Backdrops;

/// <summary>One backdrop picture, painted layer by layer from far to near.</summary>
public interface IBackdrop
{
    /// <summary>Resource path without extension, e.g. "bg/bg1".</summary>
    string ResourcePath { get; }

    /// <summary>True when copies of the picture are laid side by side in the game and must join.</summary>
    bool Tiles { get; }

    void Paint(Scenery s);
}
