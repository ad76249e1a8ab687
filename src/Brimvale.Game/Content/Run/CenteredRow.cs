using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Content.Run;

/// <summary>Lays the shown children of a row side by side, centred, a fixed step apart; hidden ones take no place.</summary>
public class CenteredRow : Behaviour
{
    public float step = 84f;

    private int _laidOut = -1;

    protected override void OnEnable() => _laidOut = -1;

    protected override void LateUpdate()
    {
        var shown = 0;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) shown++;
        if (shown == _laidOut) return;
        _laidOut = shown;
        var x = -(shown - 1) * step / 2f;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf || child is not RectTransform rt) continue;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = new Vector2(x, 0f);
            x += step;
        }
    }
}
