using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Content.Heroes;

namespace Brimvale.Game.Content.Enemies;

/// <summary>
/// An enemy figure assembled from its rig under the enemy's root: "picture" (the facing: horizontal
/// scale +1 looks left, as the art is drawn, −1 right), "figure" under it carrying the template's size,
/// and the parts below, each object on its part's joint with a sprite renderer on the "Enemy" sorting
/// layer in the rig's draw order. It knows every part's path from the root, which animation tracks address.
/// </summary>
public sealed class EnemyFigure
{
    public const string SortingLayer = "Enemy";
    public const string PictureName = "picture";
    public const string FigureName = "figure";

    private readonly Dictionary<string, GameObject> _parts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);

    private EnemyFigure(EnemyRig rig, GameObject root, GameObject picture, GameObject figure, float scale)
    {
        Rig = rig;
        Root = root;
        Picture = picture;
        Figure = figure;
        Scale = scale;
    }

    public EnemyRig Rig { get; }
    public GameObject Root { get; }

    /// <summary>The facing holder (the enemy's <c>directionObject</c>).</summary>
    public GameObject Picture { get; }

    /// <summary>The sized figure under the facing holder.</summary>
    public GameObject Figure { get; }

    /// <summary>The template's size against the rig's.</summary>
    public float Scale { get; }

    /// <summary>Builds the figure of <paramref name="rig"/> at <paramref name="scale"/> under <paramref name="root"/>, every part tinted <paramref name="tint"/>.</summary>
    public static EnemyFigure Assemble(EnemyRig rig, GameObject root, float scale, Color tint, int orderBase = 0)
    {
        var picture = new GameObject(PictureName, root.Transform);
        var figure = new GameObject(FigureName, picture.Transform);
        figure.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var result = new EnemyFigure(rig, root, picture, figure, scale);
        foreach (var part in rig.Parts)
        {
            var parent = part.Parent == null ? figure : result._parts[part.Parent];
            var go = new GameObject(part.Name, parent.Transform);
            go.Transform.LocalPosition = new Vector3(part.Offset, 0f);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = HeroBody.PartSprite(part.Picture, part.Pivot, rig.PixelsPerUnit);
            renderer.SortingLayerName = SortingLayer;
            renderer.SortingOrder = orderBase + part.Order;
            renderer.Color = tint;
            result._parts[part.Name] = go;
            result._paths[part.Name] = (part.Parent == null ? PictureName + "/" + FigureName : result._paths[part.Parent]) + "/" + part.Name;
        }
        return result;
    }

    public bool Has(string part) => _parts.ContainsKey(part);

    public GameObject Part(string part) =>
        _parts.TryGetValue(part, out var go) ? go : throw new KeyNotFoundException("enemy '" + Rig.Id + "' has no part '" + part + "'");

    /// <summary>The path of a part from the enemy root ("picture/figure/pelvis/torso"), or null when the rig lacks it.</summary>
    public string? PathOf(string part) => _paths.TryGetValue(part, out var path) ? path : null;

    /// <summary>A part's rest position relative to its parent part.</summary>
    public Vector2 RestLocal(string part)
    {
        var p = Part(part).Transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where a point of the rig sits from the enemy root at rest (the figure looking left).</summary>
    public Vector3 RestInRoot(string parent, Vector2 offset) => new(Rig.RestPosition(parent, offset) * Scale, 0f);

    /// <summary>A new object at a rig point, under its part (it follows the part's motion); null when the rig has no such point.</summary>
    public GameObject? AttachPoint(string pointName, string? name = null)
    {
        var point = Rig.Point(pointName);
        if (point == null) return null;
        var go = new GameObject(name ?? pointName, Part(point.Parent).Transform);
        go.Transform.LocalPosition = new Vector3(point.Offset, 0f);
        return go;
    }

    /// <summary>
    /// A trigger box at a rig area, under the area's part so that it follows the motion and the facing;
    /// null when the rig has no such area.
    /// </summary>
    public BoxCollider2D? AreaBox(string areaName, string name)
    {
        var area = Rig.Area(areaName);
        if (area == null) return null;
        var go = new GameObject(name, Part(area.Parent).Transform);
        go.Transform.LocalPosition = new Vector3(area.Offset, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = area.Size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>The centre (from the root, at rest) and size of a rig area at the template's size.</summary>
    public (Vector2 Centre, Vector2 Size)? AreaInRoot(string areaName)
    {
        var area = Rig.Area(areaName);
        if (area == null) return null;
        return (Rig.RestPosition(area.Parent, area.Offset) * Scale, area.Size * Scale);
    }
}
