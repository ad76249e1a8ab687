using System.Numerics;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Builds the lucky wheel panel, hidden; a screen opens it by showing its object. The wheel turns under
/// a fixed pointer at the top inside a ring of lights, the spin button sits on its hub, and the prize
/// is announced over an open chest once the wheel has gone.
/// </summary>
public static class LuckyWheelPanel
{
    public const string Name = "LuckyWheelUI";

    private static readonly Vector2 WheelCentre = new(0f, 16f);
    private const float WheelSize = 474f;
    private const float FrameSize = 560f;
    private const float IconRadius = 120f;
    private const float IconSize = 66f;

    public static LuckyWheelUI Build(Transform parent, Lang lang)
    {
        var root = UiFactory.Stretched(parent, Name);
        UiFactory.Shade(root.Transform);
        var ui = root.AddComponent<LuckyWheelUI>();
        var t = root.Transform;

        // The ring and the pointer stand still around the turning wheel; they grow and shrink with it about its centre.
        var stand = UiFactory.Element(t, "pointObject", UiFactory.Center, WheelCentre, new Vector2(FrameSize, FrameSize));
        UiFactory.Picture(stand.Transform, "frame", UiSprites.Get("rewards/wheel_frame"), UiFactory.Center, Vector2.Zero, new Vector2(FrameSize, FrameSize));
        ui.pointObject = stand;
        var wheel = UiFactory.Picture(t, "wheel", UiSprites.Get("rewards/wheel"), UiFactory.Center, WheelCentre, new Vector2(WheelSize, WheelSize));
        ui.wheel = wheel.GameObject;
        for (var k = 0; k < LuckyWheelUI.Sectors; k++)
        {
            var (isCoin, _) = LuckyWheelUI.prizeOf(k);
            // Sector k is centred 45° × k counter-clockwise from the top; the icon leans with it.
            var a = k * LuckyWheelUI.SectorWidth * MathF.PI / 180f;
            var at = new Vector2(-MathF.Sin(a) * IconRadius, MathF.Cos(a) * IconRadius);
            var icon = UiFactory.Picture(wheel.Transform, "prize" + k, UiSprites.Get(isCoin ? "rewards/coin" : "rewards/gem"),
                UiFactory.Center, at, new Vector2(IconSize, IconSize));
            icon.Transform.LocalRotation = k * LuckyWheelUI.SectorWidth;
            ui.boxes[k] = icon;
        }

        // Drawn over the wheel's rim.
        UiFactory.Picture(stand.Transform, "pointer", UiSprites.Get("rewards/wheel_pointer"), UiFactory.Center,
            new Vector2(0f, WheelSize / 2f + 40f), new Vector2(84f, 112f));
        stand.Transform.SetAsLastSibling();

        var go = UiFactory.Element(t, "goButton", UiFactory.Center, WheelCentre, new Vector2(150f, 150f));
        var hub = go.AddComponent<Image>();
        hub.Sprite = UiSprites.Get("rewards/wheel_hub");
        hub.PreserveAspect = true;
        var goButton = go.AddComponent<Button>();
        goButton.TargetGraphic = hub;
        goButton.PressedScale = 0.9f;
        // Opaque while the wheel turns, so the spokes do not show through the hub.
        goButton.DisabledColor = new Color(0.62f, 0.62f, 0.62f, 1f);
        goButton.OnClick.AddPersistentListener(ui, nameof(LuckyWheelUI.ClickGo));
        ui.goButton = goButton;

        ui.infoTxt = UiFactory.Label(t, "info", "", UiFactory.Center, new Vector2(0f, -318f), new Vector2(720f, 44f), UiStyle.BodySize,
            color: UiStyle.Gold, bold: true);

        ui.rewardBox = BuildRewardBox(t, ui);

        var close = UiFactory.Button(t, "closeButton", "X", UiFactory.Center, new Vector2(330f, 268f), new Vector2(76f, 76f));
        close.OnClick.AddPersistentListener(ui, nameof(LuckyWheelUI.ClickCloseMe));
        ui.closeButton = close;

        ui.runWheelSound = Sound(t, "runWheelSound", "rewards/wheel_spin", loop: true);
        ui.stopWheelSound = Sound(t, "stopWheelSound", "rewards/wheel_stop", loop: false);
        root.SetActive(false);
        return ui;
    }

    private static GameObject BuildRewardBox(Transform parent, LuckyWheelUI ui)
    {
        var box = UiFactory.Panel(parent, "rewardBox", UiFactory.Center, new Vector2(0f, 10f), new Vector2(440f, 400f));
        var t = box.Transform;
        UiFactory.Picture(t, "chest", UiSprites.Get("rewards/box_open"), UiFactory.Top, new Vector2(0f, -14f), new Vector2(230f, 230f));
        ui.rewardIcon = UiFactory.Picture(t, "rewardIcon", UiSprites.Get("rewards/coin"), UiFactory.Bottom, new Vector2(-70f, 34f), new Vector2(110f, 110f));
        ui.rewardNumTxt = UiFactory.Label(t, "rewardNum", "", UiFactory.Bottom, new Vector2(80f, 34f), new Vector2(180f, 110f), 88f,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        return box.GameObject;
    }

    private static AudioSource Sound(Transform parent, string name, string clip, bool loop)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.Clip = AudioClip.Load(clip);
        return source;
    }
}
