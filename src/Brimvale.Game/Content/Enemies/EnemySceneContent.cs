using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Content.Enemies;

/// <summary>
/// The enemy side of the "Game" scene: the wave manager with the stage and arena wave lists and the
/// enemy manager with the template lists. The run controller starts the waves when the run starts.
/// </summary>
public static class EnemySceneContent
{
    /// <summary>
    /// Creates both managers in the scene being built. <paramref name="levels"/> and
    /// <paramref name="battleLevels"/> replace the lists read from the assets (tests and tools).
    /// </summary>
    public static (EnemyWaveManager Waves, EnemyManager Enemies) Build(string[]? levels = null, string[]? battleLevels = null)
    {
        // Enemies walk through each other and through the hero; their trigger areas still meet everything.
        Physics2D.IgnoreLayerCollision(RunLayers.Enemy, RunLayers.Enemy);
        Physics2D.IgnoreLayerCollision(RunLayers.Enemy, RunLayers.Player);

        var waves = new GameObject("EnemyWaveManager").AddComponent<EnemyWaveManager>();
        waves.levels = levels ?? StageWaveLists.levels();
        waves.battleLevels = battleLevels ?? StageWaveLists.battleLevels();

        var enemies = new GameObject("EnemyManager").AddComponent<EnemyManager>();
        enemies.flyingPrefabs = EnemyKindTemplates.flying();
        enemies.walkingPrefabs = EnemyKindTemplates.walking();
        enemies.bossPrefabs = EnemyKindTemplates.bosses();
        return (waves, enemies);
    }
}
