namespace Brimvale.Game.Content.Progression;

/// <summary>A point on the map picture, in pixels from its top-left corner (y downwards).</summary>
public sealed class StageMapPoint
{
    public float x { get; set; }
    public float y { get; set; }
}
