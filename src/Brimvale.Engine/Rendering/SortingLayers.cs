namespace Brimvale.Engine.Rendering;

/// <summary>
/// The named sorting layers, back to front. Renderers draw by layer, then by order in layer, then in
/// the order they were created. The game may define its own list once at start.
/// </summary>
public static class SortingLayers
{
    private static readonly List<string> Names = new() { "Background", "Default", "Ground", "Enemy", "Player", "Effect", "Foreground" };

    /// <summary>Grows whenever the list is defined anew (renderers keep their rank until it does).</summary>
    internal static int Version { get; private set; }

    /// <summary>Replaces the list of layers (back to front).</summary>
    public static void Define(params string[] names)
    {
        Version++;
        Names.Clear();
        Names.AddRange(names);
        if (!Names.Contains("Default")) Names.Insert(0, "Default");
    }

    /// <summary>The draw rank of a layer; unknown names draw with "Default".</summary>
    public static int RankOf(string? name)
    {
        var i = name == null ? -1 : Names.IndexOf(name);
        return i >= 0 ? i : Names.IndexOf("Default");
    }

    public static IReadOnlyList<string> All => Names;
}
