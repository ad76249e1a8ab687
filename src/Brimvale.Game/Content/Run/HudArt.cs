using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;

namespace Brimvale.Game.Content.Run;

/// <summary>The small pictures of the run's HUD and panels.</summary>
public static class HudArt
{
    public const string CoinPath = "rewards/coin";
    public const string GemPath = "rewards/gem";
    public const string WheelPath = "rewards/wheel";

    /// <summary>The hero portrait the scene starts with (hero 0's head).</summary>
    public const string PortraitPath = "transforms/ssj0/dau";

    /// <summary>The strike button's picture the scene starts with: hero 0's sword (the HUD puts the active hero's weapon there).</summary>
    public const string MeleeIcon = "controls/c0/swords";
    public const string TransformIcon = "heroes/aura/aura1";
    public const string JumpIcon = "ui/hud/jump";

    /// <summary>The skill button pictures of skills 1–4 the scene starts with (hero 0's): the ki blast, the beam, the volley, the dragon.</summary>
    public static readonly string[] SkillIcons = { "controls/c0/s1", "controls/c0/s2", "controls/c0/s3", "controls/c0/s4" };

    /// <summary>A coin icon.</summary>
    public static Image Coin(Transform parent, string name, Vector2 anchor, Vector2 position, float size) =>
        UiFactory.Picture(parent, name, UiSprites.Get(CoinPath), anchor, position, new Vector2(size, size));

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
