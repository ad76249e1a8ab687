namespace Brimvale.AssetGen;

/// <summary>
/// One family of generated assets (backdrops, UI pieces, sound effects …). A generator must be
/// deterministic: everything random comes from a <see cref="SeededRandom"/> with a fixed seed, and
/// nothing depends on the clock, the machine's fonts or the order other generators ran in.
/// </summary>
public interface IAssetGenerator
{
    /// <summary>Short name used by <c>--only</c>, e.g. "backdrops".</summary>
    string Name { get; }

    /// <summary>Draws or synthesises every asset of this family and hands it to <paramref name="w"/>.</summary>
    void Generate(AssetWriter w);
}
