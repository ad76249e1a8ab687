using Brimvale.Engine.Core;
using Brimvale.Engine.Hosting;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game;

/// <summary>Registers the game's scenes with the host before the first one loads.</summary>
public static class GameBootstrap
{
    /// <summary>
    /// Registers every scene; <paramref name="options"/> carries the command line (language, server, bot).
    /// The hero definitions are read and checked here, before any scene: a damaged one is an
    /// <see cref="InvalidDataException"/> naming the file, not a fault in every screen that shows a hero.
    /// </summary>
    public static void Register(GameHost host, LaunchOptions options)
    {
        HeroDefinitions.all();
        Lang.forcedLanguageCode = string.IsNullOrWhiteSpace(options.Lang) ? null : options.Lang;
        // A first launch saves at once: a folder that cannot take the file must already be heard.
        SaveProblemNotice.listen();
        SecurePlayerPrefs.Init();
        AdsManager.attach();
        RegisterScenes(host);
    }

    /// <summary>The scenes alone (tests register them without a command line).</summary>
    public static void RegisterScenes(GameHost host)
    {
        SaveProblemNotice.listen();
        host.Scenes.Register(TitleScene.Name, TitleScene.Build);
        host.Scenes.Register(StageScene.Name, StageScene.Build);
        host.Scenes.Register(GameScene.Name, GameScene.Build);
        host.Scenes.Register(UpgradeScene.Name, UpgradeScene.Build);
        host.Scenes.Register(TutorialScene.Name, TutorialScene.Build);
        host.Scenes.Register(BattleScene.Name, BattleScene.Build);
        // Both fighters of a battle meet the waves of the opponent's arena.
        World.EnemyWaveManager.opponentChallIndex = Online.BattleAccount.opponentChallIndex;
    }
}
