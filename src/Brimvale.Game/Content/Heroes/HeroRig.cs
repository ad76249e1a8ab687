using System.Globalization;
using System.Numerics;
using Brimvale.Game.Content.Rigs;

namespace Brimvale.Game.Content.Heroes;

/// <summary>
/// How a hero is put together from its pictures, read from "data/heroes/rigN": the parts (parents first)
/// with joints, offsets and draw order, which parts each transformation field changes, attachment points,
/// the melee box, aura pictures and alternative parts. The file is checked completely when it is read;
/// anything wrong is an <see cref="InvalidDataException"/> naming the file and the fault.
/// </summary>
public sealed class HeroRig
{
    private readonly Dictionary<string, HeroRigPart> _byName;

    internal HeroRig(int hero, string name, float pixelsPerUnit, float height, bool facesRight, IReadOnlyDictionary<string, IReadOnlyList<string>> swaps,
        IReadOnlyList<HeroRigPart> parts, IReadOnlyList<HeroRigPoint> points, IReadOnlyList<HeroRigArea> areas, IReadOnlyList<string> auras,
        IReadOnlyList<HeroRigPart> alternates)
    {
        Hero = hero;
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
        Height = height;
        FacesRight = facesRight;
        Swaps = swaps;
        Parts = parts;
        Points = points;
        Areas = areas;
        Auras = auras;
        Alternates = alternates;
        _byName = parts.ToDictionary(p => p.Name, StringComparer.Ordinal);
    }

    public int Hero { get; }
    public string Name { get; }

    /// <summary>Pixels of every hero picture per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The hero's standing height in world units.</summary>
    public float Height { get; }

    /// <summary>Whether the pictures are drawn facing right.</summary>
    public bool FacesRight { get; }

    /// <summary>Transformation field → the parts it changes, in order.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> Swaps { get; }

    /// <summary>The parts, every parent before its children.</summary>
    public IReadOnlyList<HeroRigPart> Parts { get; }

    public IReadOnlyList<HeroRigPoint> Points { get; }
    public IReadOnlyList<HeroRigArea> Areas { get; }

    /// <summary>Aura pictures, aura 1 first.</summary>
    public IReadOnlyList<string> Auras { get; }

    /// <summary>Parts a hero may use instead of others, in the same form.</summary>
    public IReadOnlyList<HeroRigPart> Alternates { get; }

    /// <summary>The resource path of hero <paramref name="hero"/>'s rig.</summary>
    public static string PathOf(int hero) => "data/heroes/rig" + hero.ToString(CultureInfo.InvariantCulture);

    public bool HasPart(string name) => _byName.ContainsKey(name);

    /// <summary>The part named <paramref name="name"/>; a name the rig lacks is an error naming it.</summary>
    public HeroRigPart Part(string name) =>
        _byName.TryGetValue(name, out var part) ? part : throw new KeyNotFoundException("rig '" + Name + "' has no part '" + name + "'");

    public HeroRigPoint? Point(string name) => Points.FirstOrDefault(p => p.Name == name);

    public HeroRigArea? Area(string name) => Areas.FirstOrDefault(a => a.Name == name);

    /// <summary>The parts a transformation field changes (none when the rig names none).</summary>
    public IReadOnlyList<string> SwapParts(string field) => Swaps.TryGetValue(field, out var parts) ? parts : Array.Empty<string>();

    /// <summary>Where a part's joint sits from the feet in the rest pose.</summary>
    public Vector2 RestPosition(string part)
    {
        var p = Part(part);
        return p.Parent == null ? p.Offset : RestPosition(p.Parent) + p.Offset;
    }

    /// <summary>Reads and checks hero <paramref name="hero"/>'s rig from the assets.</summary>
    public static HeroRig Load(int hero)
    {
        var path = PathOf(hero);
        return Parse(RigReader.LoadText(HeroRigReader.Kind, path), path);
    }

    /// <summary>Reads and checks a rig; <paramref name="source"/> names it in errors.</summary>
    public static HeroRig Parse(string json, string source) => HeroRigReader.Parse(json, source);
}
