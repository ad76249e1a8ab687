namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>A rectangle of model space (y up, 100 model pixels per world unit) that a part canvas covers.</summary>
public readonly record struct ModelBox(float Left, float Bottom, float Right, float Top)
{
    public float Width => Right - Left;

    public float Height => Top - Bottom;
}
