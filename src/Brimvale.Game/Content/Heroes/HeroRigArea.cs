using System.Numerics;

namespace Brimvale.Game.Content.Heroes;

/// <summary>A box of a rig (the melee reach): its centre from the parent part's joint in the rest pose, and its size.</summary>
public sealed record HeroRigArea(string Name, string Parent, Vector2 Offset, Vector2 Size);
