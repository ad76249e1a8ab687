using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Run;

namespace Brimvale.Game.Content.Run;

/// <summary>
/// The HUD's own overlays: the transformation hint, and the empty frames the battle screens build
/// their HUD and their start and end panels into.
/// </summary>
public static class HudPanels
{
    /// <summary>An empty frame over the whole canvas, hidden, for a panel another screen builds into it.</summary>
    public static GameObject Slot(Transform root, string name)
    {
        var go = UiFactory.Stretched(root, name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The transformation hint: a glow pulsing round the transform button (it lies under the buttons) and a bubble naming its key.
    /// It takes no clicks, so the button under it stays pressable while the run is frozen.
    /// </summary>
    public static GameObject TransformHint(Transform root, Vector2 buttonCentreFromBottomRight, float buttonSize)
    {
        var hint = UiFactory.Stretched(root, "tutorialPanel");
        var ring = UiFactory.Picture(hint.Transform, "glow", UiSprites.Circle, UiFactory.BottomRight, Vector2.Zero,
            new Vector2(buttonSize * 1.5f, buttonSize * 1.5f));
        var rt = UiFactory.Rect(ring.GameObject);
        rt.Pivot = UiFactory.Center;
        rt.AnchoredPosition = buttonCentreFromBottomRight;
        ring.Color = new Color(1f, 0.85f, 0.3f, 0.8f);
        ring.GameObject.AddComponent<HintPulse>();

        // The bubble sits just above the button, where no other control is.
        var bubble = UiFactory.Panel(hint.Transform, "bubble", UiFactory.BottomRight, Vector2.Zero, new Vector2(190f, 100f));
        bubble.RaycastTarget = false;
        var bt = UiFactory.Rect(bubble.GameObject);
        bt.Pivot = new Vector2(0.5f, 0f);
        bt.AnchoredPosition = buttonCentreFromBottomRight + new Vector2(-20f, buttonSize * 0.8f);
        UiFactory.Picture(bubble.Transform, "aura", UiSprites.Get(HudArt.TransformIcon), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(76f, 76f));
        var keyCap = UiFactory.Picture(bubble.Transform, "keyCap", UiSprites.ButtonGreen, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(80f, 70f), false);
        keyCap.Type = ImageType.Sliced;
        var keyLabel = UiFactory.Label(keyCap.Transform, "key", RunControls.keyName(RunAction.Transform), UiFactory.Center, new Vector2(0f, 3f), new Vector2(66f, 58f),
            UiStyle.TitleSize, color: UiStyle.TextDark, bold: true);
        var follow = keyLabel.GameObject.AddComponent<KeyCapLabel>();
        follow.action = RunAction.Transform;
        follow.label = keyLabel;
        keyCap.GameObject.AddComponent<HintPulse>().scale = 1.12f;
        hint.SetActive(false);
        return hint;
    }
}
