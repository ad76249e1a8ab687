using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Tests.Support;

/// <summary>Finds the shown texts of a screen that do not fit their boxes: lines too wide, wrapped text too high, or shrunk below readable.</summary>
public static class TextFit
{
    /// <summary>Adds a line to <paramref name="problems"/> for each shown text under <paramref name="root"/> that overflows its box or shrinks below <paramref name="smallestSize"/>.</summary>
    public static void Check(GameObject root, List<string> problems, float smallestSize = 0f)
    {
        foreach (var text in Texts(root.Transform))
        {
            if (!text.GameObject.ActiveInHierarchy || text.Content.Length == 0) continue;
            var rect = ((RectTransform)text.Transform).LocalRect;
            var size = text.EffectiveFontSize;
            var name = text.Transform.GetPath();
            foreach (var line in text.GetLines())
            {
                var width = TextMetrics.Measure(line, size, text.Bold).X;
                if (width > rect.Width + 0.5f) problems.Add(name + ": \"" + line + "\" is " + width + " wide in " + rect.Width);
            }
            if (text.PreferredHeight > rect.Height + 0.5f)
                problems.Add(name + ": \"" + text.Content + "\" is " + text.PreferredHeight + " high in " + rect.Height);
            if (size < smallestSize) problems.Add(name + ": \"" + text.Content + "\" shrinks to " + size);
        }
    }

    /// <summary>Every text under <paramref name="t"/>, its own included, shown or not.</summary>
    public static IEnumerable<Text> Texts(Transform t)
    {
        var own = t.GameObject.GetComponent<Text>();
        if (own != null) yield return own;
        foreach (var child in t.Children)
        foreach (var text in Texts(child))
            yield return text;
    }
}
