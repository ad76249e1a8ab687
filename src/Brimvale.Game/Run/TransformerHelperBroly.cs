using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.Run;

/// <summary>
/// The transformation look of the hero 2 family: each level's entry names the parts to change and the
/// folder to take each one's picture from ("0,2|1,3": part 0 from folder 2, part 1 from folder 3);
/// parts not named keep their picture. Level 0 takes every part from folder 0.
/// </summary>
public class TransformerHelperBroly : TransformHelper
{
    /// <summary>The parts that change, by index.</summary>
    public SpriteRenderer?[] heroHeads = Array.Empty<SpriteRenderer?>();

    /// <summary>One entry per level (index = level).</summary>
    public string[] transformInfos = Array.Empty<string>();

    public override void _transformSkinSSJLevel()
    {
        var level = _targetSSJLevel;
        if (level == 0)
        {
            for (var i = 0; i < heroHeads.Length; i++) _setPicture(heroHeads[i], "broly/0" + "/toc" + _number(i));
            return;
        }
        if (level < 0) return;
        if (level >= transformInfos.Length)
        {
            Debug.Log("hero look: no level entry for level " + _number(level) + " (" + _number(transformInfos.Length) + " entries)");
            return;
        }
        foreach (var entry in (transformInfos[level] ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!_tryReadEntry(entry, out var index, out var indexText, out var folder))
            {
                Debug.Log("hero look: level " + _number(level) + " has the unreadable entry '" + entry + "'");
                continue;
            }
            _setPicture(heroHeads[index], "broly/" + folder + "/toc" + indexText);
        }
    }

    /// <summary>Reads "part,folder": a part index the hero has and a plain folder name (letters, digits, '_', '-').</summary>
    private bool _tryReadEntry(string entry, out int index, out string indexText, out string folder)
    {
        index = -1;
        folder = "";
        var fields = entry.Split(',', StringSplitOptions.TrimEntries);
        indexText = fields[0];
        if (fields.Length != 2 || !int.TryParse(indexText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out index))
            return false;
        if (index >= heroHeads.Length) return false;
        folder = fields[1];
        if (folder.Length == 0) return false;
        foreach (var c in folder)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        return true;
    }
}
