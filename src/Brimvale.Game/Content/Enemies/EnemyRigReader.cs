using System.Numerics;
using System.Text.Json;
using Brimvale.Game.Content.Heroes;

namespace Brimvale.Game.Content.Enemies;

/// <summary>Reads the members of an enemy rig file one by one, so that every fault names the file, the entry and the member.</summary>
internal sealed class EnemyRigReader
{
    private readonly string _source;

    public EnemyRigReader(string source) => _source = source;

    public EnemyRig Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Fault("the file must hold one object");
        var id = Text(root, "id", "the rig");
        var name = Text(root, "name", "the rig");
        var kind = Text(root, "kind", "the rig");
        var ppu = Number(root, "pixelsPerUnit", "the rig");
        if (!(ppu > 0f)) throw Fault("pixelsPerUnit must be above 0");
        var height = Number(root, "height", "the rig");
        if (!(height > 0f)) throw Fault("height must be above 0");
        var ground = !root.TryGetProperty("origin", out var origin) || origin.ValueKind != JsonValueKind.String || origin.GetString() != "centre";
        string? projectile = null;
        if (root.TryGetProperty("projectile", out var shot) && shot.ValueKind != JsonValueKind.Null)
        {
            if (shot.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(shot.GetString())) throw Fault("projectile must be a picture path or null");
            projectile = shot.GetString();
        }
        var bounds = Bounds(root);

        var parts = new List<HeroRigPart>();
        foreach (var element in List(root, "parts", required: true)) parts.Add(ReadPart(element, parts, "part " + parts.Count));
        if (parts.Count == 0) throw Fault("it lists no parts");
        var known = parts.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);

        var points = new List<HeroRigPoint>();
        foreach (var element in List(root, "points", required: false))
        {
            var where = "point '" + Text(element, "name", "point " + points.Count) + "'";
            points.Add(new HeroRigPoint(Text(element, "name", where), KnownParent(element, known, where), Vector(element, "offset", where)));
        }

        var areas = new List<HeroRigArea>();
        foreach (var element in List(root, "areas", required: false))
        {
            var where = "area '" + Text(element, "name", "area " + areas.Count) + "'";
            var size = Vector(element, "size", where);
            if (!(size.X > 0f && size.Y > 0f)) throw Fault(where + " must have a size above 0 both ways");
            areas.Add(new HeroRigArea(Text(element, "name", where), KnownParent(element, known, where), Vector(element, "offset", where), size));
        }
        return new EnemyRig(id, name, kind, ppu, height, ground, projectile, bounds, parts, points, areas);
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
        return new HeroRigPart(name, picture, parent, pivot, offset, order, new[] { picture });
    }

    private Vector4 Bounds(JsonElement root)
    {
        if (!root.TryGetProperty("bounds", out var b)) throw Fault("the rig has no 'bounds'");
        if (b.ValueKind != JsonValueKind.Array || b.GetArrayLength() != 4) throw Fault("bounds must be four numbers [left, bottom, right, top]");
        var v = new float[4];
        for (var i = 0; i < 4; i++)
            if (b[i].ValueKind != JsonValueKind.Number || !b[i].TryGetSingle(out v[i]) || !float.IsFinite(v[i]))
                throw Fault("bounds must be four numbers [left, bottom, right, top]");
        if (!(v[2] > v[0] && v[3] > v[1])) throw Fault("bounds must enclose a figure (right above left, top above bottom)");
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    private string KnownParent(JsonElement element, HashSet<string> known, string where)
    {
        var parent = Text(element, "parent", where);
        if (!known.Contains(parent)) throw Fault(where + " names the unknown parent part '" + parent + "'");
        return parent;
    }

    private IEnumerable<JsonElement> List(JsonElement owner, string member, bool required)
    {
        if (!owner.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            if (required) throw Fault("the rig has no '" + member + "' list");
            return Array.Empty<JsonElement>();
        }
        if (value.ValueKind != JsonValueKind.Array) throw Fault("'" + member + "' must be a list");
        return value.EnumerateArray().ToList();
    }

    private string Text(JsonElement owner, string member, string where)
    {
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty(member, out var value)) throw Fault(where + " has no '" + member + "'");
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString())) throw Fault(where + ": '" + member + "' must be a non-empty text");
        return value.GetString()!;
    }

    private float Number(JsonElement owner, string member, string where)
    {
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty(member, out var value)) throw Fault(where + " has no '" + member + "'");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
            throw Fault(where + ": '" + member + "' must be a number");
        return number;
    }

    private Vector2 Vector(JsonElement owner, string member, string where)
    {
        if (!owner.TryGetProperty(member, out var value)) throw Fault(where + " has no '" + member + "'");
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2 ||
            value[0].ValueKind != JsonValueKind.Number || value[1].ValueKind != JsonValueKind.Number ||
            !value[0].TryGetSingle(out var x) || !value[1].TryGetSingle(out var y) || !float.IsFinite(x) || !float.IsFinite(y))
            throw Fault(where + ": '" + member + "' must be two numbers [x, y]");
        return new Vector2(x, y);
    }

    private InvalidDataException Fault(string what) => new("enemy rig " + _source + ": " + what);
}
