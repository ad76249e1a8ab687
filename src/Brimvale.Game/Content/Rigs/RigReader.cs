using System.Numerics;
using System.Text.Json;
using Brimvale.Engine.Assets;
using Brimvale.Game.Content.Heroes;

namespace Brimvale.Game.Content.Rigs;

/// <summary>
/// Reads the form the heroes' and the enemies' rig files share (name, scale, height, parts, points and
/// areas) member by member, and offers the same checks for the members only one kind has. Every fault
/// is an <see cref="InvalidDataException"/> that names the kind of rig, the file, the entry and the member.
/// </summary>
internal sealed class RigReader
{
    private readonly string _kind;
    private readonly string _source;

    /// <param name="kind">"hero rig", "enemy rig": how faults name the file.</param>
    /// <param name="source">The file, as faults name it.</param>
    public RigReader(string kind, string source)
    {
        _kind = kind;
        _source = source;
    }

    /// <summary>The text of the rig at <paramref name="path"/> in the assets; a missing or unreadable file is a fault naming it.</summary>
    public static string LoadText(string kind, string path)
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null) throw new InvalidDataException(kind + " " + path + " is missing from the assets or unreadable");
        return asset.Text;
    }

    /// <summary>
    /// Parses <paramref name="json"/> and hands its root object to <paramref name="read"/>; text that is not
    /// JSON, or JSON that is not one object, is a fault.
    /// </summary>
    public static T Parse<T>(string kind, string? json, string source, Func<RigReader, JsonElement, T> read)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json ?? "");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(kind + " " + source + " is not readable JSON: " + e.Message, e);
        }
        using (document)
        {
            var reader = new RigReader(kind, source);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw reader.Fault("the file must hold one object");
            return read(reader, root);
        }
    }

    /// <summary>The members every rig has: name, pixelsPerUnit, height, parts, and the optional points and areas.</summary>
    public RigLayout ReadLayout(JsonElement root)
    {
        var name = Text(root, "name", "the rig");
        var ppu = Number(root, "pixelsPerUnit", "the rig");
        if (!(ppu > 0f)) throw Fault("pixelsPerUnit must be above 0");
        var height = Number(root, "height", "the rig");
        if (!(height > 0f)) throw Fault("height must be above 0");

        var parts = new List<HeroRigPart>();
        foreach (var element in List(root, "parts", required: true)) parts.Add(ReadPart(element, parts, "part " + parts.Count));
        if (parts.Count == 0) throw Fault("it lists no parts");
        var known = parts.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);

        var points = new List<HeroRigPoint>();
        foreach (var element in List(root, "points", required: false))
        {
            var pointName = Text(element, "name", "point " + points.Count);
            var where = "point '" + pointName + "'";
            points.Add(new HeroRigPoint(pointName, KnownParent(element, known, where), Vector(element, "offset", where)));
        }

        var areas = new List<HeroRigArea>();
        foreach (var element in List(root, "areas", required: false))
        {
            var areaName = Text(element, "name", "area " + areas.Count);
            var where = "area '" + areaName + "'";
            var size = Vector(element, "size", where);
            if (!(size.X > 0f && size.Y > 0f)) throw Fault(where + " must have a size above 0 both ways");
            areas.Add(new HeroRigArea(areaName, KnownParent(element, known, where), Vector(element, "offset", where), size));
        }
        return new RigLayout(name, ppu, height, parts, points, areas);
    }

    /// <summary>
    /// One part: its name (new among <paramref name="earlier"/>), picture, parent (a part listed before it;
    /// only the first part has none), pivot, offset, order and the pictures it may show (its own unless listed).
    /// </summary>
    public HeroRigPart ReadPart(JsonElement element, IReadOnlyList<HeroRigPart> earlier, string where)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Fault(where + " must be an object");
        var name = Text(element, "name", where);
        where = "part '" + name + "'";
        if (earlier.Any(p => p.Name == name)) throw Fault("the part name '" + name + "' appears twice");
        var picture = Text(element, "picture", where);
        string? parent = null;
        if (element.TryGetProperty("parent", out var parentElement) && parentElement.ValueKind != JsonValueKind.Null)
        {
            if (parentElement.ValueKind != JsonValueKind.String) throw Fault(where + ": parent must be a part name or null");
            parent = parentElement.GetString()!;
            if (!earlier.Any(p => p.Name == parent)) throw Fault(where + " names the parent '" + parent + "', which is not a part listed before it");
        }
        else if (earlier.Count > 0) throw Fault(where + " has no parent; only the first part may be the root");
        var pivot = Vector(element, "pivot", where);
        var offset = Vector(element, "offset", where);
        var order = (int)Number(element, "order", where);
        var pictures = element.TryGetProperty("pictures", out var list) ? Names(list, where + " pictures") : Array.Empty<string>();
        if (pictures.Count == 0) pictures = new[] { picture };
        return new HeroRigPart(name, picture, parent, pivot, offset, order, pictures);
    }

    /// <summary>The entries of the list <paramref name="member"/>; absent or null is no entries unless <paramref name="required"/>.</summary>
    public IReadOnlyList<JsonElement> List(JsonElement owner, string member, bool required)
    {
        if (!owner.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            if (required) throw Fault("the rig has no '" + member + "' list");
            return Array.Empty<JsonElement>();
        }
        if (value.ValueKind != JsonValueKind.Array) throw Fault("'" + member + "' must be a list");
        return value.EnumerateArray().ToList();
    }

    /// <summary>A list of non-empty names (pictures, parts).</summary>
    public IReadOnlyList<string> Names(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Fault(where + " must be a list of names");
        var result = new List<string>();
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString())) throw Fault(where + " must hold only non-empty names");
            result.Add(item.GetString()!);
        }
        return result;
    }

    public string Text(JsonElement owner, string member, string where)
    {
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty(member, out var value)) throw Fault(where + " has no '" + member + "'");
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw Fault(where + ": '" + member + "' must be a non-empty text");
        return value.GetString()!;
    }

    /// <summary>A finite number (a value too large for a float is refused, not read as infinity).</summary>
    public float Number(JsonElement owner, string member, string where)
    {
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty(member, out var value)) throw Fault(where + " has no '" + member + "'");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
            throw Fault(where + ": '" + member + "' must be a number");
        return number;
    }

    /// <summary>Two finite numbers [x, y].</summary>
    public Vector2 Vector(JsonElement owner, string member, string where)
    {
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty(member, out var value)) throw Fault(where + " has no '" + member + "'");
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2 ||
            value[0].ValueKind != JsonValueKind.Number || value[1].ValueKind != JsonValueKind.Number ||
            !value[0].TryGetSingle(out var x) || !value[1].TryGetSingle(out var y) || !float.IsFinite(x) || !float.IsFinite(y))
            throw Fault(where + ": '" + member + "' must be two numbers [x, y]");
        return new Vector2(x, y);
    }

    public InvalidDataException Fault(string what) => new(_kind + " " + _source + ": " + what);

    private string KnownParent(JsonElement element, HashSet<string> known, string where)
    {
        var parent = Text(element, "parent", where);
        if (!known.Contains(parent)) throw Fault(where + " names the unknown parent part '" + parent + "'");
        return parent;
    }
}
