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

    /// <summary>
    /// The pictures the run may switch to when it starts, read with the scene (<see cref="loadDesigns"/>), so that a
    /// window puts them on the GPU while the scene loads instead of in the middle of the first frame.
    /// </summary>
    public Texture2D?[] designs = Array.Empty<Texture2D?>();

    /// <summary>
    /// Reads the pictures Start may choose from: the stage's design in the campaign, every design in battles (where
    /// Start draws one at random). What Start then shows is the same; only the reading comes earlier.
    /// </summary>
    public void loadDesigns()
    {
        if (maxNumOfBg <= 0) return;
        var first = Config.isBattleMode() ? 1 : designForStage(Config.currentLevel, maxNumOfBg);
        var last = Config.isBattleMode() ? maxNumOfBg - 1 : first;
        var list = new List<Texture2D?>();
        for (var design = Math.Max(first, 1); design <= last; design++) list.Add(Texture2D.Load(picturePath(design)));
        designs = list.ToArray();
    }

    private static string picturePath(int design) => PicturePathPrefix + design.ToString(System.Globalization.CultureInfo.InvariantCulture);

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

        var path = picturePath(_bgIndex);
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
