namespace Brimvale.Game.Services;

/// <summary>
/// Base of the built-in language tables: a text for each key. A concrete table fills
/// <see cref="words"/> in <see cref="initLang"/>, always with the same keys in the same order.
/// </summary>
public class LangStore
{
    /// <summary>Texts by key. Entries are only ever added, so enumeration follows insertion order.</summary>
    public Dictionary<string, string> words = new(StringComparer.Ordinal);

    private readonly List<string> _keys = new();

    /// <summary>The keys in the order the table added them.</summary>
    public IReadOnlyList<string> keys => _keys;

    /// <summary>Fills <see cref="words"/>. Empty here; each language table overrides it.</summary>
    public virtual void initLang()
    {
    }

    /// <summary>
    /// Adds a row. Adding a key again only replaces its text (it keeps its first place), so a table
    /// filled twice stays the same table.
    /// </summary>
    protected void add(string key, string text)
    {
        if (!words.ContainsKey(key))
        {
            _keys.Add(key);
        }
        words[key] = text;
    }
}
