namespace Brimvale.Engine.UI;

/// <summary>A graphic the pointer can hit, in draw order, with the clip of the scroll views around it.</summary>
internal readonly record struct HitEntry(Graphic Graphic, bool Clipped, UIRect Clip)
{
    public bool Contains(System.Numerics.Vector2 canvasPoint) =>
        (!Clipped || Clip.Contains(canvasPoint)) && Graphic.RectTransform.ContainsCanvasPoint(canvasPoint);
}
