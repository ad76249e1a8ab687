using System.Numerics;

namespace Brimvale.Game.Content.Heroes;

/// <summary>
/// One picture part of a hero's rig: its joint (pivot, 0 … 1 of the picture, y up), where that joint sits
/// from the parent's joint (or from the feet for the root part), its draw order within the hero, and
/// every picture it may show (all of one size, so swapping never moves the part).
/// </summary>
public sealed record HeroRigPart(string Name, string Picture, string? Parent, Vector2 Pivot, Vector2 Offset, int Order, IReadOnlyList<string> Pictures);
