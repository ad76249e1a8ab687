using System.Drawing;
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.Content.Heroes;

/// <summary>
/// A hero figure assembled from its rig under a hero root: "picture" at the feet (the hero's facing is
/// the sign of its horizontal scale), "image" at hip height (whole-body leans and flips turn about the
/// hips), and the parts below it, each object sitting on its part's joint with a sprite renderer on the
/// "Player" sorting layer in the rig's draw order. It knows every part's path from the root, which is
/// what animation tracks address.
/// </summary>
public sealed class HeroBody
{
    public const string SortingLayer = "Player";
    public const string PictureName = "picture";
    public const string ImageName = "image";

    private readonly Dictionary<string, GameObject> _parts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);

    private HeroBody(HeroRig rig, GameObject root, GameObject picture, GameObject image)
    {
        Rig = rig;
        Root = root;
        Picture = picture;
        Image = image;
        _paths[PictureName] = PictureName;
        _paths[ImageName] = PictureName + "/" + ImageName;
    }

    public HeroRig Rig { get; }
    public GameObject Root { get; }

    /// <summary>The figure at the feet; its horizontal scale's sign is the facing.</summary>
    public GameObject Picture { get; }

    /// <summary>The whole figure, turning about the hips.</summary>
    public GameObject Image { get; }

    /// <summary>Where the hips (the image) sit above the feet.</summary>
    public float HipHeight => Image.Transform.LocalPosition.Y;

    /// <summary>
    /// Builds the figure of <paramref name="rig"/> under <paramref name="root"/>, whose origin is
    /// <paramref name="feetBelowRoot"/> above the feet. <paramref name="replacements"/> maps a rig part to
    /// one of the rig's alternates that takes its place.
    /// </summary>
    public static HeroBody Assemble(HeroRig rig, GameObject root, float feetBelowRoot, IReadOnlyDictionary<string, string>? replacements = null)
    {
        var picture = new GameObject(PictureName, root.Transform);
        picture.Transform.LocalPosition = new Vector3(0f, -feetBelowRoot, 0f);
        if (!rig.FacesRight) picture.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var hips = rig.Parts[0];
        var image = new GameObject(ImageName, picture.Transform);
        image.Transform.LocalPosition = new Vector3(0f, hips.Offset.Y, 0f);
        var body = new HeroBody(rig, root, picture, image);

        foreach (var rigPart in rig.Parts)
        {
            var part = rigPart;
            if (replacements != null && replacements.TryGetValue(part.Name, out var alternate))
                part = rig.Alternates.FirstOrDefault(a => a.Name == alternate)
                       ?? throw new InvalidDataException("rig '" + rig.Name + "' has no alternate part '" + alternate + "'");
            var parent = part.Parent == null ? image : body._parts[part.Parent];
            var go = new GameObject(rigPart.Name, parent.Transform);
            go.Transform.LocalPosition = part.Parent == null ? new Vector3(part.Offset.X, 0f, 0f) : new Vector3(part.Offset, 0f);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = PartSprite(part.Picture, part.Pivot, rig.PixelsPerUnit);
            renderer.SortingLayerName = SortingLayer;
            renderer.SortingOrder = part.Order;
            body._parts[rigPart.Name] = go;
            body._paths[rigPart.Name] = (part.Parent == null ? body._paths[ImageName] : body._paths[part.Parent]) + "/" + rigPart.Name;
        }
        return body;
    }

    /// <summary>A part's picture with its joint as the pivot; a missing picture shows the engine's placeholder.</summary>
    public static Sprite PartSprite(string picture, Vector2 pivot, float pixelsPerUnit)
    {
        var texture = Texture2D.LoadOrPlaceholder(picture);
        return new Sprite(texture, new RectangleF(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit, picture);
    }

    public bool Has(string part) => _parts.ContainsKey(part);

    /// <summary>The part object named <paramref name="part"/>; the figure's own "picture" and "image" too.</summary>
    public GameObject Part(string part) => part switch
    {
        PictureName => Picture,
        ImageName => Image,
        _ => _parts.TryGetValue(part, out var go) ? go : throw new KeyNotFoundException("hero '" + Rig.Name + "' has no part '" + part + "'"),
    };

    public SpriteRenderer? Renderer(string part) => _parts.TryGetValue(part, out var go) ? go.GetComponent<SpriteRenderer>() : null;

    /// <summary>The path of a part from the hero root ("picture/image/pelvis/torso"), or null.</summary>
    public string? PathOf(string part) => _paths.TryGetValue(part, out var path) ? path : null;

    /// <summary>A part's rest position relative to its parent object.</summary>
    public Vector3 RestLocal(string part) => Part(part).Transform.LocalPosition;

    /// <summary>Where a rig point or part joint plus <paramref name="offset"/> sits in the picture's space, in the rest pose.</summary>
    public Vector3 InPicture(string part, Vector2 offset)
    {
        var p = Rig.RestPosition(part) + offset;
        return new Vector3(p, 0f);
    }

    /// <summary>A new object at a rig point, under its part (so it follows the part's motion).</summary>
    public GameObject AttachPoint(string pointName)
    {
        var point = Rig.Point(pointName) ?? throw new InvalidDataException("rig '" + Rig.Name + "' has no point '" + pointName + "'");
        var go = new GameObject(pointName, Part(point.Parent).Transform);
        go.Transform.LocalPosition = new Vector3(point.Offset, 0f);
        return go;
    }

    /// <summary>A new object under the picture at a rig point's rest position (it stays still while the parts move).</summary>
    public GameObject StillAt(string name, string pointName)
    {
        var point = Rig.Point(pointName) ?? throw new InvalidDataException("rig '" + Rig.Name + "' has no point '" + pointName + "'");
        var go = new GameObject(name, Picture.Transform);
        go.Transform.LocalPosition = InPicture(point.Parent, point.Offset);
        return go;
    }
}
