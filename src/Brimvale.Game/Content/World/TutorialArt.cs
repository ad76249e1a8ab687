/*
 * Names the tutorial's images as compile-time strings sharing the "tutorial/" prefix; nothing is
 * loaded here, so a renamed image needs its path changed too.
 */
namespace Brimvale.Game.Content.World;

/// <summary>The gameplay tutorial's pictures, by resource path.</summary>
public static class TutorialArt
{
    public const string Beacon = "tutorial/beacon";
    public const string Star = "tutorial/star";
    public const string Check = "tutorial/check";
    public const string FocusRing = "tutorial/focus_ring";
    public const string FocusFrame = "tutorial/focus_frame";
}
