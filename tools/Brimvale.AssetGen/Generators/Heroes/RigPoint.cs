namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>A named point on the rig (muzzle, beam start, sword tip), in world units from the parent part's pivot.</summary>
public sealed record RigPoint(string Name, string Parent, float[] Offset);
