namespace Brimvale.Game.Run;

/// <summary>
/// Hero 2's controller: a brawler who fights by hand and uses the shared beam, burst and dragon skills
/// unchanged (the hand-attack sounds follow from the active hero index).
/// </summary>
public class PlayerBroly : Player
{
}
