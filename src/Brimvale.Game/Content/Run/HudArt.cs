using System.Numerics;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;

namespace Brimvale.Game.Content.Run;

/// <summary>The small pictures of the run's HUD and panels, with drawn stand-ins where a picture is not in the game.</summary>
public static class HudArt
{
    public const string CoinPath = "rewards/coin";

    /// <summary>The hero portrait the scene starts with (hero 0's head).</summary>
    public const string PortraitPath = "transforms/ssj0/dau";

    public const string MeleeIcon = "heroes/hero0/sword";
    public const string TransformIcon = "heroes/aura/aura1";

    /// <summary>The skill button pictures of skills 1–4: the ki blast, the beam, the blast burst, the dragon.</summary>
    public static readonly string[] SkillIcons = { "effects/ki_blast0", "effects/beam_head", "effects/ki_blast2", "effects/dragon" };

    public static readonly Color WheelGold = new(1f, 0.78f, 0.2f);
    public static readonly Color WheelRed = new(0.86f, 0.24f, 0.22f);

    /// <summary>A coin icon: the coin picture when the game has it, else a gold disc.</summary>
    public static Image Coin(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        Texture2D.EnsureRegistered();
        var real = Resources.Exists<Texture2D>(CoinPath);
        var image = UiFactory.Picture(parent, name, real ? UiSprites.Get(CoinPath) : UiSprites.Circle, anchor, position, new Vector2(size, size));
        if (!real) image.Color = UiStyle.Gold;
        return image;
    }

    /// <summary>A small lucky wheel: eight sectors in two colours around a hub.</summary>
    public static GameObject Wheel(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var go = UiFactory.Element(parent, name, anchor, position, new Vector2(size, size));
        var rim = UiFactory.Picture(go.Transform, "rim", UiSprites.Circle, UiFactory.Center, Vector2.Zero, new Vector2(size, size));
        rim.Color = new Color(0.45f, 0.22f, 0.1f);
        // Each later disc covers one sector less, so the stack shows eight sectors.
        for (var s = 0; s < 8; s++)
        {
            var sector = UiFactory.Picture(go.Transform, "sector" + s, UiSprites.Circle, UiFactory.Center, Vector2.Zero, new Vector2(size * 0.88f, size * 0.88f));
            sector.Type = ImageType.Filled;
            sector.FillMethod = FillMethod.Radial360;
            sector.FillOrigin = 2;
            sector.FillAmount = (8 - s) / 8f;
            sector.Color = s % 2 == 0 ? WheelGold : WheelRed;
        }
        var hub = UiFactory.Picture(go.Transform, "hub", UiSprites.Circle, UiFactory.Center, Vector2.Zero, new Vector2(size * 0.22f, size * 0.22f));
        hub.Color = UiStyle.TextLight;
        return go;
    }

    /// <summary>The pause sign: two bars.</summary>
    public static void PauseBars(Transform parent, float height)
    {
        for (var i = 0; i < 2; i++)
        {
            var bar = UiFactory.Picture(parent, "bar" + i, UiSprites.White, UiFactory.Center, new Vector2((i == 0 ? -1f : 1f) * height * 0.22f, 2f),
                new Vector2(height * 0.2f, height * 0.62f), false);
            bar.Color = UiStyle.TextLight;
        }
    }
}
