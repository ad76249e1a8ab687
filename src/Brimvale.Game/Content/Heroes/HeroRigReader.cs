using System.Numerics;
using System.Text.Json;

namespace Brimvale.Game.Content.Heroes;

/// <summary>Reads the members of a rig file one by one, so that every fault names the file, the entry and the member.</summary>
internal sealed class HeroRigReader
{
    private readonly string _source;

    public HeroRigReader(string source) => _source = source;

    public HeroRig Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Fault("the file must hold one object");
        var hero = (int)Number(root, "hero", "the rig");
        var name = Text(root, "name", "the rig");
        var ppu = Number(root, "pixelsPerUnit", "the rig");
        if (!(ppu > 0f)) throw Fault("pixelsPerUnit must be above 0");
        var height = Number(root, "height", "the rig");
        if (!(height > 0f)) throw Fault("height must be above 0");
        var facesRight = !root.TryGetProperty("facing", out var facing) || facing.ValueKind != JsonValueKind.String || facing.GetString() != "left";

        var parts = new List<HeroRigPart>();
        foreach (var element in Array(root, "parts", "the rig", required: true))
            parts.Add(ReadPart(element, parts, "part " + parts.Count));
        if (parts.Count == 0) throw Fault("it lists no parts");
        if (parts[0].Parent != null) throw Fault("the first part '" + parts[0].Name + "' must be the root (parent null)");
        var known = parts.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);

        var swaps = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        if (root.TryGetProperty("swaps", out var swapElement))
        {
            if (swapElement.ValueKind != JsonValueKind.Object) throw Fault("swaps must be an object");
            foreach (var field in swapElement.EnumerateObject())
            {
                var names = Strings(field.Value, "swap '" + field.Name + "'");
                foreach (var n in names)
                    if (!known.Contains(n)) throw Fault("swap '" + field.Name + "' names the unknown part '" + n + "'");
                swaps[field.Name] = names;
            }
        }

        var points = new List<HeroRigPoint>();
        foreach (var element in Array(root, "points", "the rig", required: false))
        {
            var where = "point " + points.Count;
            var pointName = Text(element, "name", where);
            where = "point '" + pointName + "'";
            points.Add(new HeroRigPoint(pointName, KnownParent(element, known, where), Vector(element, "offset", where)));
        }

        var areas = new List<HeroRigArea>();
        foreach (var element in Array(root, "areas", "the rig", required: false))
        {
            var where = "area " + areas.Count;
            var areaName = Text(element, "name", where);
            where = "area '" + areaName + "'";
            var size = Vector(element, "size", where);
            if (!(size.X > 0f && size.Y > 0f)) throw Fault(where + " must have a size above 0 both ways");
            areas.Add(new HeroRigArea(areaName, KnownParent(element, known, where), Vector(element, "offset", where), size));
        }

        var auras = root.TryGetProperty("auras", out var auraElement) ? Strings(auraElement, "auras") : System.Array.Empty<string>();

        var alternates = new List<HeroRigPart>();
        foreach (var element in Array(root, "alternates", "the rig", required: false))
        {
            var part = ReadPart(element, parts, "alternate " + alternates.Count);
            if (part.Parent == null) throw Fault("alternate '" + part.Name + "' needs a parent part");
            alternates.Add(part);
        }

        return new HeroRig(hero, name, ppu, height, facesRight, swaps, parts, points, areas, auras, alternates);
    }

    private HeroRigPart ReadPart(JsonElement element, List<HeroRigPart> earlier, string where)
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
        var pictures = element.TryGetProperty("pictures", out var list) ? Strings(list, where + " pictures") : System.Array.Empty<string>();
        if (pictures.Count == 0) pictures = new[] { picture };
        return new HeroRigPart(name, picture, parent, pivot, offset, order, pictures);
    }

    private string KnownParent(JsonElement element, HashSet<string> known, string where)
    {
        var parent = Text(element, "parent", where);
        if (!known.Contains(parent)) throw Fault(where + " names the unknown parent part '" + parent + "'");
        return parent;
    }

    private IEnumerable<JsonElement> Array(JsonElement owner, string member, string where, bool required)
    {
        if (!owner.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            if (required) throw Fault(where + " has no '" + member + "' list");
            return System.Array.Empty<JsonElement>();
        }
        if (value.ValueKind != JsonValueKind.Array) throw Fault(where + ": '" + member + "' must be a list");
        return value.EnumerateArray().ToList();
    }

    private IReadOnlyList<string> Strings(JsonElement value, string where)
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

    private string Text(JsonElement owner, string member, string where)
    {
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty(member, out var value))
            throw Fault(where + " has no '" + member + "'");
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw Fault(where + ": '" + member + "' must be a non-empty text");
        return value.GetString()!;
    }

    private float Number(JsonElement owner, string member, string where)
    {
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty(member, out var value))
            throw Fault(where + " has no '" + member + "'");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
            throw Fault(where + ": '" + member + "' must be a number");
        return number;
    }

    private Vector2 Vector(JsonElement owner, string member, string where)
    {
        if (!owner.TryGetProperty(member, out var value)) throw Fault(where + " has no '" + member + "'");
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
            throw Fault(where + ": '" + member + "' must be two numbers [x, y]");
        var x = value[0];
        var y = value[1];
        if (x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number ||
            !x.TryGetSingle(out var fx) || !y.TryGetSingle(out var fy) || !float.IsFinite(fx) || !float.IsFinite(fy))
            throw Fault(where + ": '" + member + "' must be two numbers [x, y]");
        return new Vector2(fx, fy);
    }

    private InvalidDataException Fault(string what) => new("hero rig " + _source + ": " + what);
}
