using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Physics;

/// <summary>
/// The table of layer names (0 … 31; layer 0 is "Default") and the masks built from it. The game
/// names its own layers ("Ground", "Player", "Enemy" …) once at start with <see cref="SetLayerName"/>;
/// a mask has bit n set for layer n.
/// </summary>
public static class LayerMask
{
    /// <summary>The number of layers.</summary>
    public const int LayerCount = 32;

    private static readonly string[] Names = CreateDefaults();

    /// <summary>Names <paramref name="layer"/> (an empty name frees it).</summary>
    public static void SetLayerName(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), "layers are numbered 0 to 31");
        for (var i = 0; i < LayerCount; i++)
        {
            if (i != layer && name.Length > 0 && Names[i] == name)
                throw new ArgumentException("layer name '" + name + "' is already used by layer " + i, nameof(name));
        }
        Names[layer] = name;
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < LayerCount; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer ("" for an unnamed or invalid one).</summary>
    public static string LayerToName(int layer) => (uint)layer < LayerCount ? Names[layer] : "";

    /// <summary>The mask of the named layers; an unknown name adds nothing and is logged.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
            else Debug.Log("LayerMask.GetMask: no layer is named '" + name + "'");
        }
        return mask;
    }

    /// <summary>Back to a table holding only "Default".</summary>
    internal static void ResetNames() => CreateDefaults().CopyTo(Names, 0);

    private static string[] CreateDefaults()
    {
        var names = new string[LayerCount];
        Array.Fill(names, "");
        names[0] = "Default";
        return names;
    }
}
