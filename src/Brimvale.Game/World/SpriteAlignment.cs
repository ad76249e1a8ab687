namespace Brimvale.Game.World;

/// <summary>A point of a rectangle, used for the tile anchor and the pivot of a tiled sprite.</summary>
public enum SpriteAlignment
{
    Center = 0,
    TopLeft = 1,
    TopCenter = 2,
    TopRight = 3,
    LeftCenter = 4,
    RightCenter = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,

    /// <summary>A point of one's own; tiled sprites never keep it (see <see cref="TiledSpriteRenderer.ValidateInput"/>).</summary>
    Custom = 9,
}
