using Brimvale.Engine.Physics;

namespace Brimvale.Game.Run;

/// <summary>The physics layers of a run: the hero's rays collide with <see cref="Ground"/> only.</summary>
public static class RunLayers
{
    public const string GroundName = "Ground";
    public const string PlayerName = "Player";
    public const string EnemyName = "Enemy";

    /// <summary>The layers used when the names are still free.</summary>
    private const int PreferredGround = 8;
    private const int PreferredPlayer = 9;
    private const int PreferredEnemy = 10;

    public static int Ground => ensure(GroundName, PreferredGround);
    public static int Player => ensure(PlayerName, PreferredPlayer);
    public static int Enemy => ensure(EnemyName, PreferredEnemy);

    /// <summary>The mask of the ground layer.</summary>
    public static int GroundMask => 1 << Ground;

    /// <summary>The layer of that name, naming the preferred (or else the first free) layer when none has it yet.</summary>
    private static int ensure(string name, int preferred)
    {
        var layer = LayerMask.NameToLayer(name);
        if (layer >= 0) return layer;
        if (LayerMask.LayerToName(preferred).Length == 0) layer = preferred;
        else
        {
            for (var i = 1; i < LayerMask.LayerCount && layer < 0; i++)
                if (LayerMask.LayerToName(i).Length == 0) layer = i;
        }
        if (layer < 0) return 0;
        LayerMask.SetLayerName(layer, name);
        return layer;
    }
}
