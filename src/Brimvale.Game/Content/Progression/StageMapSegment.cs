namespace Brimvale.Game.Content.Progression;

/// <summary>One picture of the long map, laid side by side with the others.</summary>
public sealed class StageMapSegment
{
    public string picture { get; set; } = "";

    /// <summary>Its left edge on the map, in pixels.</summary>
    public float x { get; set; }

    public float width { get; set; }
}
