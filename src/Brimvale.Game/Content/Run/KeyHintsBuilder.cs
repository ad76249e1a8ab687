using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Run;

namespace Brimvale.Game.Content.Run;

/// <summary>The first stages' key hints: a framed line on a canvas of its own, under the stage caption.</summary>
public static class KeyHintsBuilder
{
    public const string CanvasName = "KeyHintsCanvas";

    public static KeyHints Build()
    {
        var canvas = UiFactory.Canvas(CanvasName, sortingOrder: 2);
        var box = UiFactory.Panel(canvas.Transform, "hintBox", UiFactory.Top, new Vector2(0f, -150f), new Vector2(760f, 76f));
        box.RaycastTarget = false;
        var hints = canvas.AddComponent<KeyHints>();
        hints.hintBox = box.GameObject;
        hints.hintText = UiFactory.Label(box.Transform, "text", "", UiFactory.Center, Vector2.Zero, new Vector2(720f, 60f), UiStyle.BodySize,
            color: UiStyle.TextLight, bold: true);
        return hints;
    }
}
