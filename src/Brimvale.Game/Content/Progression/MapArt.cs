using Brimvale.Engine.Rendering;
using Brimvale.Game.Content.Ui;

namespace Brimvale.Game.Content.Progression;

/// <summary>The stage map's pictures (markers, pointer, icons) by resource path, most under assets/map/.</summary>
public static class MapArt
{
    public const string MarkerOpen = "map/marker_open";
    public const string MarkerLocked = "map/marker_locked";
    public const string MarkerBoss = "map/marker_boss";
    public const string MarkerSoon = "map/marker_soon";
    public const string Stars = "map/stars";
    public const string Focus = "map/focus";
    public const string Pointer = "map/pointer";
    public const string Sign = "map/sign";
    /// <summary>The coin and gem of every screen (from the rewards pictures).</summary>
    public const string Coin = "rewards/coin";
    public const string Gem = "rewards/gem";
    public const string Stamina = "map/icon_stamina";
    public const string Shuriken = "map/icon_shuriken";
    public const string Jump = "map/icon_jump";
    public const string Boss = "map/icon_boss";
    public const string Run = "map/icon_run";
    public const string Kill = "map/icon_kill";
    public const string Check = "map/icon_check";
    public const string Missions = "map/icon_missions";
    public const string Arrow = "map/icon_arrow";

    /// <summary>Every picture above, for the check that they all exist.</summary>
    public static readonly string[] All =
    {
        MarkerOpen, MarkerLocked, MarkerBoss, MarkerSoon, Stars, Focus, Pointer, Sign,
        Coin, Gem, Stamina, Shuriken, Jump, Boss, Run, Kill, Check, Missions, Arrow,
    };

    /// <summary>The mission icon of a ladder (0 jump, 1 boss, 2 run without killing, 3 kill).</summary>
    public static string LadderIcon(int ladder) => ladder switch
    {
        0 => Jump,
        1 => Boss,
        2 => Run,
        _ => Kill,
    };

    public static Sprite Get(string path) => UiSprites.Get(path);
}
