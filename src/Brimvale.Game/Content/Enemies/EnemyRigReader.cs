/*
 * Turns the JSON text of an enemy rig into a checked EnemyRig. Parse hands Read to the shared
 * RigReader, which calls back with the root element; Read takes the enemy-only fields first, then
 * the shared layout, and builds the rig from both. Faults found here are thrown through the
 * reader, so no partly filled rig is returned.
 */
using System.Numerics;
using System.Text.Json;
using Brimvale.Game.Content.Rigs;

namespace Brimvale.Game.Content.Enemies;

/// <summary>
/// Reads an enemy's rig: the shared rig form (<see cref="RigReader"/>) and what only enemies have — the id,
/// the kind, the origin, the shot's picture and the figure's bounds.
/// </summary>
internal static class EnemyRigReader
{
    public const string Kind = "enemy rig";

    public static EnemyRig Parse(string json, string source) => RigReader.Parse(Kind, json, source, Read);

    private static EnemyRig Read(RigReader reader, JsonElement root)
    {
        var id = reader.Text(root, "id", "the rig");
        var kind = reader.Text(root, "kind", "the rig");
        // Only the exact string "centre" gives false; a missing origin, a non-string or "Centre"
        // counts as ground, without a fault.
        var ground = !root.TryGetProperty("origin", out var origin) || origin.ValueKind != JsonValueKind.String || origin.GetString() != "centre";
        string? projectile = null;
        if (root.TryGetProperty("projectile", out var shot) && shot.ValueKind != JsonValueKind.Null)
        {
            if (shot.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(shot.GetString())) throw reader.Fault("projectile must be a picture path or null");
            projectile = shot.GetString();
        }
        var bounds = Bounds(reader, root);
        var layout = reader.ReadLayout(root);
        return new EnemyRig(id, layout.Name, kind, layout.PixelsPerUnit, layout.Height, ground, projectile, bounds, layout.Parts, layout.Points, layout.Areas);
    }

    private static Vector4 Bounds(RigReader reader, JsonElement root)
    {
        if (!root.TryGetProperty("bounds", out var b)) throw reader.Fault("the rig has no 'bounds'");
        if (b.ValueKind != JsonValueKind.Array || b.GetArrayLength() != 4) throw reader.Fault("bounds must be four numbers [left, bottom, right, top]");
        var v = new float[4];
        // The kind is tested first because TryGetSingle throws on a non-number; a number too large
        // for a float, such as 1e39, can parse as infinity, which IsFinite rejects.
        for (var i = 0; i < 4; i++)
            if (b[i].ValueKind != JsonValueKind.Number || !b[i].TryGetSingle(out v[i]) || !float.IsFinite(v[i]))
                throw reader.Fault("bounds must be four numbers [left, bottom, right, top]");
        // Equal edges fail too: [-1, 0, 1, 2] passes with width 2, [1, 0, 1, 2] does not.
        if (!(v[2] > v[0] && v[3] > v[1])) throw reader.Fault("bounds must enclose a figure (right above left, top above bottom)");
        return new Vector4(v[0], v[1], v[2], v[3]);
    }
}
