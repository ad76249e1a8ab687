using Brimvale.Engine.Assets;

namespace Brimvale.Game.Data;

/// <summary>
/// The hero tuning files "data/heroes/hero0", "hero1" … read once and checked; the number of heroes
/// is the number of consecutive files found.
/// </summary>
public static class HeroDefinitions
{
    /// <summary>Resource path of hero <c>n</c> without the number.</summary>
    public const string ResourcePrefix = "data/heroes/hero";

    private static PlayerDefinition[]? _loaded;

    /// <summary>The checked definitions, by hero index. Throws <see cref="InvalidDataException"/> when none exists or one is faulty.</summary>
    public static PlayerDefinition[] all() => _loaded ??= load();

    /// <summary>Forgets the loaded definitions (tests, a changed assets folder).</summary>
    public static void Reload() => _loaded = null;

    /// <summary>Resource path of hero <paramref name="heroIndex"/>.</summary>
    public static string resourcePath(int heroIndex) => StoreKeys.numbered(ResourcePrefix, heroIndex);

    private static PlayerDefinition[] load()
    {
        var found = new List<PlayerDefinition>();
        for (var i = 0; Resources.Exists<TextAsset>(resourcePath(i)); i++)
        {
            var asset = Resources.Load<TextAsset>(resourcePath(i))
                ?? throw new InvalidDataException("hero definition " + resourcePath(i) + " cannot be read");
            found.Add(PlayerDefinition.parse(asset.Text, resourcePath(i)));
        }
        if (found.Count == 0)
            throw new InvalidDataException("no hero definitions: " + resourcePath(0) + " is missing from " + Resources.Root);
        return found.ToArray();
    }
}
