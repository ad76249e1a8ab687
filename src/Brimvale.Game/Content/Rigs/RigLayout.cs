using Brimvale.Game.Content.Heroes;

namespace Brimvale.Game.Content.Rigs;

/// <summary>
/// What every rig file holds, hero or enemy: the figure's name, the pixels of its pictures per world
/// unit, its height in world units, its parts (parents first), its attachment points and its boxes.
/// </summary>
internal sealed record RigLayout(string Name, float PixelsPerUnit, float Height, IReadOnlyList<HeroRigPart> Parts,
    IReadOnlyList<HeroRigPoint> Points, IReadOnlyList<HeroRigArea> Areas)
{
    public bool HasPart(string name) => Parts.Any(p => p.Name == name);
}
