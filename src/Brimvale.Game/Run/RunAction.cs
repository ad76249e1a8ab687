namespace Brimvale.Game.Run;

/// <summary>What the player can do in a run, each on a key of its own and a gamepad button.</summary>
public enum RunAction { MoveLeft, MoveRight, Jump, Drop, Strike, Blast, Skill2, Skill3, Skill4, Transform, Pause }
