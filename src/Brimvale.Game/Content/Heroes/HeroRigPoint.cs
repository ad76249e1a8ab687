using System.Numerics;

namespace Brimvale.Game.Content.Heroes;

/// <summary>An attachment point of a rig (muzzle, beam start, aura centre …) from its parent part's joint in the rest pose.</summary>
public sealed record HeroRigPoint(string Name, string Parent, Vector2 Offset);
