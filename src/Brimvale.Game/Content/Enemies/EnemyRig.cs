using System.Numerics;
using Brimvale.Game.Content.Heroes;
using Brimvale.Game.Content.Rigs;

namespace Brimvale.Game.Content.Enemies;

/// <summary>
/// How an enemy or boss is put together from its pictures, read from "data/enemies/rig-ID" (the same
/// form as the heroes' rigs): the parts, parents first, with joints, offsets and draw order; attachment
/// points (attackPoint, weaponTip, hpBar …); boxes (bodyArea, attackArea0/1, swingArea); the figure's
/// bounds and the picture of its shot. The art faces left. The file is checked completely when it is
/// read; anything wrong is an <see cref="InvalidDataException"/> naming the file and the fault.
/// </summary>
public sealed class EnemyRig
{
    public const string Folder = "data/enemies/rig-";

    private readonly Dictionary<string, HeroRigPart> _byName;

    internal EnemyRig(string id, string name, string kind, float pixelsPerUnit, float height, bool groundOrigin, string? projectile,
        Vector4 bounds, IReadOnlyList<HeroRigPart> parts, IReadOnlyList<HeroRigPoint> points, IReadOnlyList<HeroRigArea> areas)
    {
        Id = id;
        Name = name;
        Kind = kind;
        PixelsPerUnit = pixelsPerUnit;
        Height = height;
        GroundOrigin = groundOrigin;
        Projectile = projectile;
        Bounds = bounds;
        Parts = parts;
        Points = points;
        Areas = areas;
        _byName = parts.ToDictionary(p => p.Name, StringComparer.Ordinal);
    }

    public string Id { get; }
    public string Name { get; }

    /// <summary>The kind the art was drawn for ("walking", "sword", "monster", "flying", "archer", "boss").</summary>
    public string Kind { get; }

    public float PixelsPerUnit { get; }
    public float Height { get; }

    /// <summary>True: the root part is placed from the point between the feet; false: from the middle of the body.</summary>
    public bool GroundOrigin { get; }

    /// <summary>The picture of the shot it fires, or null for melee fighters.</summary>
    public string? Projectile { get; }

    /// <summary>The figure at rest: left, bottom, right, top from the origin.</summary>
    public Vector4 Bounds { get; }

    public IReadOnlyList<HeroRigPart> Parts { get; }
    public IReadOnlyList<HeroRigPoint> Points { get; }
    public IReadOnlyList<HeroRigArea> Areas { get; }

    public float Width => Bounds.Z - Bounds.X;

    public bool HasPart(string name) => _byName.ContainsKey(name);

    public HeroRigPart Part(string name) =>
        _byName.TryGetValue(name, out var part) ? part : throw new KeyNotFoundException("enemy rig '" + Id + "' has no part '" + name + "'");

    public HeroRigPoint? Point(string name) => Points.FirstOrDefault(p => p.Name == name);

    public HeroRigArea? Area(string name) => Areas.FirstOrDefault(a => a.Name == name);

    /// <summary>Where a part's joint sits from the origin in the rest pose.</summary>
    public Vector2 RestPosition(string part)
    {
        var p = Part(part);
        return p.Parent == null ? p.Offset : RestPosition(p.Parent) + p.Offset;
    }

    /// <summary>The centre of a point or box from the origin in the rest pose.</summary>
    public Vector2 RestPosition(string parent, Vector2 offset) => RestPosition(parent) + offset;

    public static string PathOf(string id) => Folder + id;

    /// <summary>Reads and checks the rig <paramref name="id"/> from the assets.</summary>
    public static EnemyRig Load(string id)
    {
        var path = PathOf(id);
        return Parse(RigReader.LoadText(EnemyRigReader.Kind, path), path);
    }

    /// <summary>Reads and checks a rig; <paramref name="source"/> names it in errors.</summary>
    public static EnemyRig Parse(string json, string source) => EnemyRigReader.Parse(json, source);
}
