using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Data;

namespace Brimvale.Game.World;

/// <summary>
/// Chooses the run's backdrop design once, when the scene starts: by stage in the campaign (three
/// stages per design, round and round), at random in battles. Design 0 is the picture the scene
/// carries; design N is the picture "bg/bgN", set on all three backdrop pictures.
/// </summary>
public class BackgroundManager : Behaviour
{
    public const string PicturePathPrefix = "bg/bg";

    /// <summary>The three pictures that together form the backdrop; all show the same image.</summary>
    public SpriteRenderer?[] bgs = new SpriteRenderer?[3];

    /// <summary>Number of backdrop designs; design 0 is the scene's own.</summary>
    public int maxNumOfBg = 4;

    /// <summary>The design of this run.</summary>
    public int _bgIndex;

    protected override void Start()
    {
        if (maxNumOfBg <= 0)
        {
            Debug.Log("BackgroundManager: maxNumOfBg is " + maxNumOfBg + "; keeping the scene's backdrop");
            _bgIndex = 0;
            return;
        }
        _bgIndex = Config.isBattleMode()
            ? Rng.Range(0, maxNumOfBg)
            : designForStage(Config.currentLevel, maxNumOfBg);
        if (_bgIndex == 0) return;

        var path = PicturePathPrefix + _bgIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var texture = Texture2D.Load(path);
        if (texture == null)
        {
            Debug.Log("BackgroundManager: no picture at " + path + "; keeping the scene's backdrop");
            return;
        }
        foreach (var bg in bgs)
        {
            if (bg == null) continue;
            var ppu = bg.Sprite?.PixelsPerUnit ?? 100f;
            bg.Sprite = Sprite.FromTexture(texture, ppu);
        }
    }

    /// <summary>The campaign design of a stage: stages 0–2 design 0, 3–5 design 1, and so on, round and round.</summary>
    public static int designForStage(int stage, int designs)
    {
        if (designs <= 0) return 0;
        var design = (stage / 3) % designs;
        return design < 0 ? design + designs : design;
    }
}
