namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>A box on the rig (the melee hit area): centre from the parent part's pivot and size, world units.</summary>
public sealed record RigArea(string Name, string Parent, float[] Offset, float[] Size);
