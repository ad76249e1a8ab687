using Brimvale.Engine.Core;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Scenes;

/// <summary>Starts the title hub for a test: a returning player (language offered, campaign tutorial done) unless asked otherwise.</summary>
internal static class TitleHub
{
    public static SceneTestHost Returning(Action? prepare = null, string systemLanguage = "English", Action<GameHost>? register = null)
    {
        var t = new SceneTestHost("Title", systemLanguage: systemLanguage, prepare: () =>
        {
            Config.isChoseFirstLang = 1;
            Config.isCampaignTutorial = true;
            prepare?.Invoke();
        }, register: register);
        t.Step();
        return t;
    }

    /// <summary>Registers stand-ins for the scenes the hub leads to.</summary>
    public static void StandIns(GameHost host, params string[] scenes)
    {
        foreach (var name in scenes) host.Scenes.Register(name, () => new GameObject(name.ToLowerInvariant() + "-scene"));
    }

    /// <summary>Puts the hub's outside links back as a fresh process has them.</summary>
    public static void ResetLinks()
    {
        TitleLinks.isLogined = null;
        TitleLinks.initAds = null;
        TitleLinks.sendDailyRewardReminder = null;
        GameClock.UseSystemClock();
        Brimvale.Engine.Net.NetworkReachability.ResetOverride();
        Config.setCampaignMode();
    }

    public static TitleCanvasHandler Handler => TitleCanvasHandler.instance!;
}
