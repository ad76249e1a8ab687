using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.World;

namespace Brimvale.Game.Content.Enemies;

/// <summary>
/// Boss stages: every fifth campaign stage (4, 9, … 84, the ones the stage map marks) holds a boss
/// from the start of the run, ahead of the hero; later stages bring mightier ones. Battles hold none.
/// </summary>
public static class BossPlacement
{
    /// <summary>Where the boss waits, from the hero's start.</summary>
    public static readonly Vector2 Ahead = new(14f, 3.5f);

    public static bool isBossStage(int stage) => stage >= 0 && stage % 5 == 4;

    /// <summary>The boss of a boss stage: one step up the list every fifteen stages.</summary>
    public static BossTemplates.Spec specFor(int stage) =>
        BossTemplates.All[Math.Clamp(stage / 15, 0, BossTemplates.All.Length - 1)];

    /// <summary>Places the stage's boss in the scene being built, or nothing on other stages.</summary>
    public static Boss? Place()
    {
        if (Config.isBattleMode() || !isBossStage(Config.currentLevel)) return null;
        var template = BossTemplates.Build(specFor(Config.currentLevel));
        var at = GameScene.HeroStart + Ahead;
        return GameObject.Instantiate(template, new Vector3(at, 0f), 0f, null);
    }
}
