namespace Brimvale.Game.World;

/// <summary>
/// A heavy monster standing its ground: when the hero comes near it strikes once with its club or
/// fist, and the blow lives half a second. It is removed at once by a killing blow.
/// </summary>
public class EnemyMonster : EnemyStandingFighter
{
}
