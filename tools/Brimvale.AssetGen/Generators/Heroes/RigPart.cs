namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>One picture part of a hero rig. <see cref="Pivot"/> is in 0 … 1 of the picture (y up);
/// <see cref="Offset"/> is the pivot's place in world units from the parent's pivot (from the hero's
/// feet for the root); higher <see cref="Order"/> draws on top. <see cref="Pictures"/> lists every
/// picture the part may show (the first is the base form); they share size and pivot.</summary>
public sealed record RigPart(string Name, string Picture, string? Parent, float[] Pivot, float[] Offset, int Order, string[] Pictures);
