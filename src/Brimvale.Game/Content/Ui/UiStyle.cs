/*
 * Holds the colours and text sizes that the interface builders read, so one change here reaches
 * each panel using them.
 */
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.Content.Ui;

/// <summary>The colours and sizes every screen shares, so panels look alike.</summary>
public static class UiStyle
{
    public static readonly Color TextLight = new(0.98f, 0.96f, 0.9f);
    public static readonly Color TextDark = new(0.18f, 0.1f, 0.04f);
    public static readonly Color Gold = new(1f, 0.83f, 0.3f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color PanelTint = Color.White;

    /// <summary>
    /// The sizes must stay const: UiFactory.Label uses BodySize as a default parameter value.
    /// </summary>
    public const float TitleSize = 40f;
    public const float BodySize = 26f;
    public const float ButtonTextSize = 28f;
    public const float SmallSize = 20f;
}
