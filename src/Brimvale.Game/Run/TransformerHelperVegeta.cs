using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.Run;

/// <summary>
/// The transformation look of the hero 1 family: an aura by level, then the head, blade, body and the two
/// back parts by the level's row; a part a row leaves out keeps its picture, so a level's look also
/// depends on the levels passed before it.
/// </summary>
public class TransformerHelperVegeta : TransformHelper
{
    public SpriteRenderer? heroSword;
    public SpriteRenderer? heroThan;
    public SpriteRenderer? heroChanSau1;
    public SpriteRenderer? heroChanSau2;

    /// <summary>The auras by index (element 0 is never shown).</summary>
    public GameObject?[] levelEffects = Array.Empty<GameObject?>();

    /// <summary>Set on preview copies (the upgrade screen): their aura choice stops at aura 4.</summary>
    public bool isGUI;

    // Picture folders by level (index 1 … 20) for head, blade, body and back parts; 0 keeps the picture.
    private static readonly (int Head, int Sword, int Body, int Back)[] Looks =
    {
        (0, 0, 0, 0),
        (1, 0, 0, 0), (1, 2, 0, 0), (1, 0, 3, 0), (1, 0, 4, 0), (5, 5, 5, 0),
        (5, 2, 4, 6), (7, 0, 4, 0), (7, 0, 8, 0), (9, 0, 8, 0), (7, 0, 8, 0),
        (5, 0, 8, 0), (9, 0, 8, 0), (1, 0, 0, 0), (7, 0, 8, 0), (9, 2, 8, 6),
        (9, 2, 8, 6), (9, 2, 8, 6), (9, 2, 8, 6), (9, 2, 8, 6), (9, 2, 8, 6),
    };

    public override void _transformSkinSSJLevel()
    {
        var level = _targetSSJLevel;
        if (level <= 0) return;
        _hideAurasAndChoose(levelEffects, level, isGUI)?.SetActive(true);
        if (level >= Looks.Length) return;
        var look = Looks[level];
        _setPart(heroHead, look.Head, "/dau");
        _setPart(heroSword, look.Sword, "/kiem");
        _setPart(heroThan, look.Body, "/than");
        _setPart(heroChanSau1, look.Back, "/chansau1");
        _setPart(heroChanSau2, look.Back, "/chansau2");
    }

    private static void _setPart(SpriteRenderer? part, int folder, string suffix)
    {
        if (folder > 0) _setPicture(part, "megaro/" + _number(folder) + suffix);
    }
}
