using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Content.Run;

/// <summary>
/// Sizes the results box to what it shows. A run without rock rewards shows none of the reward lines,
/// and their row would stand empty between the figures and the buttons: the box then loses the row's
/// place, so the buttons (anchored to its bottom) come up under the figures. It stays centred where it
/// was, so it only draws in from both ends.
/// </summary>
public class ResultsBoxFit : Behaviour
{
    /// <summary>The frame and the second layer under it, sized together.</summary>
    public RectTransform? box, backing;

    /// <summary>The row of reward lines.</summary>
    public Transform? rewards;

    /// <summary>The box's height with the reward row, and the place the row takes (with its gap above).</summary>
    public float fullHeight, rowPlace;

    private int _fitted = -1;

    protected override void OnEnable() => _fitted = -1;

    protected override void LateUpdate()
    {
        if (rewards == null) return;
        var any = 0;
        for (var i = 0; i < rewards.ChildCount && any == 0; i++)
            if (rewards.GetChild(i).GameObject.ActiveSelf) any = 1;
        if (any == _fitted) return;
        _fitted = any;
        var height = any == 1 ? fullHeight : fullHeight - rowPlace;
        Resize(box, height);
        Resize(backing, height);
    }

    private static void Resize(RectTransform? rt, float height)
    {
        if (rt != null) rt.SizeDelta = new Vector2(rt.SizeDelta.X, height);
    }
}
