using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Scales the map to fill the view's height in windows taller than 16:9 (the canvas grows upwards
/// there); at 16:9 and wider the map is shown one pixel per canvas unit.
/// </summary>
public sealed class MapHeightFit : Behaviour
{
    public RectTransform? content;
    public float mapHeight = 720f;

    private float _fittedTo = -1f;

    protected override void LateUpdate()
    {
        if (content == null || mapHeight <= 0f) return;
        var view = Canvas.Size.Y;
        if (view == _fittedTo) return;
        _fittedTo = view;
        var scale = MathF.Max(1f, view / mapHeight);
        content.LocalScale = new Vector3(scale, scale, 1f);
    }
}
