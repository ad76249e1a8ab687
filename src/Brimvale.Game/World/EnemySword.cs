namespace Brimvale.Game.World;

/// <summary>
/// A sword fighter standing its ground: when the hero comes near it swings once, and the swing lives
/// half a second. It is removed at once by a killing blow.
/// </summary>
public class EnemySword : EnemyStandingFighter
{
}
