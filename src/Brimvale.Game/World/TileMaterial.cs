using Brimvale.Engine.Rendering;

namespace Brimvale.Game.World;

/// <summary>
/// What a tiled sprite draws with: a main picture and named numbers for effects ("_RightClip" of the
/// clipped progress bar). The engine's mesh renderer takes only a picture, so the picture is what reaches
/// the screen; the numbers are kept for the effects that read them.
/// </summary>
public sealed class TileMaterial
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public TileMaterial(string name = "material", Texture2D? mainTexture = null)
    {
        this.name = name;
        this.mainTexture = mainTexture;
    }

    public string name;

    /// <summary>The picture of "_MainTex".</summary>
    public Texture2D? mainTexture;

    public void SetFloat(string property, float value) => _floats[property] = value;

    /// <summary>The number set under <paramref name="property"/>, or 0.</summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;

    public bool HasFloat(string property) => _floats.ContainsKey(property);
}
