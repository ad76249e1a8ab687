using System.Numerics;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Content.Services;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Progression;

/// <summary>
/// A scene of the test's own holding every reward and shop panel as a screen would place them: the
/// catalogue, the sound and text services, the shared dialogs (the information box answers
/// <see cref="Config.showInfoBox"/>, as the title screen's does) and one canvas with the panels, hidden.
/// </summary>
internal static class ProgressionTestScene
{
    public const string Name = "ProgressionPanels";

    public const string Wheel = "Canvas/" + LuckyWheelPanel.Name;
    public const string FreeCoins = "Canvas/" + FreeCoinPanel.Name;
    public const string SkillShop = "Canvas/" + SkillShopPanel.Name;
    public const string SkillPage = SkillShop + "/panel/skillPage";
    public const string Shop = "Canvas/" + ShopPanel.Name;
    public const string Notice = "Canvas/" + NotificationRewardPanel.Name;
    public const string InfoBox = SharedPanels.CanvasName + "/ConfirmBoxUI";

    /// <summary>The panels of the scene loaded last.</summary>
    public static Panels Current { get; private set; } = null!;

    public sealed record Panels(LuckyWheelUI Wheel, FreeCoinUI FreeCoins, ShopSkillUI SkillShop, ShopUI Shop,
        NotificationRewardBox Notice, URewardedBox[] Rewards, ConfirmBoxUI InfoBox)
    {
        /// <summary>The skill page of the skill shop.</summary>
        public SkillTabUI SkillTab => SkillShop.GameObject.GetComponentInChildren<SkillTabUI>(includeInactive: true)!;
    }

    /// <summary>
    /// Starts the scene in a fresh data folder. <paramref name="prepare"/> writes stored values first;
    /// <paramref name="adjust"/> changes the built panels before they wake (settings of a scene's own).
    /// </summary>
    public static SceneTestHost Open(Action? prepare = null, string? language = null, Action<Panels>? adjust = null, int seed = 1)
    {
        var host = new SceneTestHost(Name, seed, prepare: () =>
        {
            if (language != null) Lang.forcedLanguageCode = language;
            prepare?.Invoke();
        }, register: h => h.Scenes.Register(Name, () => Build(adjust)));
        host.Step();
        return host;
    }

    /// <summary>Shows a panel as a screen does, and lets it start.</summary>
    public static void Show(this SceneTestHost t, Behaviour panel)
    {
        panel.GameObject.SetActive(true);
        t.Step();
    }

    /// <summary>Puts every static setting these panels share back to its launch value.</summary>
    public static void Reset()
    {
        Config.titleInfoBox = null;
        LuckyWheelUI.canClose = true;
        LuckyWheelUI.finishedRewardVideo = false;
        LuckyWheelUI.titleCheckShowLuckyWheelButton = null;
        LuckyWheelUI.titleUpdateUI = null;
        LuckyWheelUI.scoreCheckShowLuckyWheelButton = null;
        LuckyWheelUI.scoreUpdateTotalCoinUI = null;
        FreeBox.titleUpdateUI = null;
        ShopUI.priorityTabIndex = 0;
        ShopSkillUI.customActivateTabIndex = 0;
        NotificationRewardBox.rewardValue = 0;
        NotificationRewardBox.isCoin = true;
    }

    /// <summary>The index of the effect channel the next sound goes to.</summary>
    public static int SoundMark() => SoundManager.instance!._soundIndex;

    /// <summary>The clips played on the effect channels since <paramref name="mark"/>, in order.</summary>
    public static List<AudioClip?> PlayedSince(int mark)
    {
        var sm = SoundManager.instance!;
        var played = new List<AudioClip?>();
        for (var i = mark; i != sm._soundIndex; i = (i + 1) % sm._soundFx.Length) played.Add(sm._soundFx[i]!.Clip);
        return played;
    }

    /// <summary>Fails when a shown text of <paramref name="root"/> runs out of its box even at its smallest size.</summary>
    public static void AssertTextsFit(GameObject root, string context)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts);
        foreach (var text in texts)
        {
            if (!text.GameObject.ActiveInHierarchy || text.Content.Length == 0) continue;
            var box = ((RectTransform)text.Transform).Size;
            var where = context + ": '" + text.ShownText + "' in " + text.Transform.GetPath();
            Assert.True(text.PreferredHeight <= box.Y + 0.5f, where + " is " + text.PreferredHeight + " high in a box " + box.Y + " high");
            foreach (var line in text.GetLines())
            {
                var width = TextMetrics.Measure(line, text.EffectiveFontSize, text.Bold).X;
                Assert.True(width <= box.X + 0.5f, where + ": the line '" + line + "' is " + width + " wide in a box " + box.X + " wide");
            }
        }
    }

    private static void Build(Action<Panels>? adjust)
    {
        new GameObject("WeaponManager").AddComponent<WeaponManager>();
        var (lang, _) = SceneServices.Create();
        var shared = SharedPanels.Build(lang);
        var canvas = UiFactory.Canvas("Canvas").Transform;
        var panels = new Panels(
            LuckyWheelPanel.Build(canvas, lang),
            FreeCoinPanel.Build(canvas, lang),
            SkillShopPanel.Build(canvas, lang),
            ShopPanel.Build(canvas, lang),
            NotificationRewardPanel.Build(canvas, lang),
            StageRewardPanel.Build(canvas, "rewards", UiFactory.Bottom, new Vector2(0f, 40f), 4),
            shared.Confirm);
        Config.titleInfoBox = s =>
        {
            shared.Confirm.updateBoxType(BoxType.OK);
            shared.Confirm.setInfo(s);
            shared.Confirm.GameObject.SetActive(true);
        };
        adjust?.Invoke(panels);
        Current = panels;
    }
}
