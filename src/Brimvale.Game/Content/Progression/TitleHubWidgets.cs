using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// The pieces the title hub and its panels are made of: framed icon tiles with a caption, totals pills,
/// buttons with an icon, badges, close buttons and the hover lift — so every panel of the hub looks alike.
/// </summary>
public static class TitleHubWidgets
{
    public static readonly Vector2 TileSize = new(116f, 124f);
    public static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    public static readonly Vector2 RightMiddle = new(1f, 0.5f);

    /// <summary>A framed tile with an icon and a caption from the language tables (<paramref name="langKey"/>) or the hub's own (<paramref name="titleKey"/>).</summary>
    public static Button Tile(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, Lang lang,
        string? langKey = null, string? titleKey = null)
    {
        var go = UiFactory.Element(parent, name, anchor, position, TileSize);
        var frame = go.AddComponent<Image>();
        frame.Sprite = UiSprites.Panel;
        frame.Type = ImageType.Sliced;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = frame;
        UiFactory.Picture(go.Transform, "icon", UiSprites.Get(icon), UiFactory.Top, new Vector2(0f, -8f), new Vector2(66f, 66f));
        // Long captions ("ЕЖЕДНЕВНЫЕ НАГРАДЫ") take two lines rather than shrinking to nothing.
        var caption = UiFactory.Label(go.Transform, "label", "", UiFactory.Bottom, new Vector2(0f, 6f), new Vector2(106f, 44f), UiStyle.SmallSize,
            color: UiStyle.TextLight, bold: true);
        caption.LineSpacing = 0.9f;
        if (langKey != null) lang.register(caption, langKey);
        if (titleKey != null) Translated(caption, titleKey);
        Hover(go);
        return button;
    }

    /// <summary>A text from the hub's own table, kept in the current language.</summary>
    public static void Translated(Text text, string titleKey)
    {
        var label = text.GameObject.AddComponent<TitleTextLabel>();
        label.key = titleKey;
        label.text = text;
        text.Content = TitleTexts.get(titleKey);
    }

    /// <summary>A dark pill with an icon and a figure (coins, gems, stamina); returns the figure's text.</summary>
    public static Text Pill(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float width)
    {
        var pill = UiFactory.Panel(parent, name, anchor, position, new Vector2(width, 62f));
        pill.RaycastTarget = false;
        UiFactory.Picture(pill.Transform, "icon", UiSprites.Get(icon), LeftMiddle, new Vector2(8f, 0f), new Vector2(52f, 52f));
        return UiFactory.Label(pill.Transform, "amount", "0", LeftMiddle, new Vector2(66f, 1f), new Vector2(width - 82f, 46f), 30f,
            TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);
    }

    /// <summary>A button with an icon at its left and its label beside it.</summary>
    public static Button IconButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite,
        float fontSize = UiStyle.ButtonTextSize)
    {
        var button = UiFactory.Button(parent, name, "", anchor, position, size, sprite);
        var iconSize = size.Y - 18f;
        UiFactory.Picture(button.Transform, "icon", UiSprites.Get(icon), LeftMiddle, new Vector2(12f, 2f), new Vector2(iconSize, iconSize));
        var label = Label(button);
        var rt = UiFactory.Rect(label.GameObject);
        rt.SizeDelta = new Vector2(size.X - iconSize - 36f, size.Y - 16f);
        rt.AnchoredPosition = new Vector2((iconSize + 6f) / 2f, 3f);
        label.FontSize = fontSize;
        label.MaxSize = fontSize;
        label.WordWrap = false;
        Hover(button.GameObject);
        return button;
    }

    /// <summary>A round red badge at the top right of <paramref name="parent"/>, with a text inside.</summary>
    public static (GameObject Badge, Text Text) Badge(Transform parent, string name, string content)
    {
        var badge = UiFactory.Picture(parent, name, UiSprites.Get("title/notice"), UiFactory.TopRight, new Vector2(12f, 12f), new Vector2(40f, 40f));
        var text = UiFactory.Label(badge.Transform, "count", content, UiFactory.Center, new Vector2(0f, 1f), new Vector2(30f, 30f), 24f,
            color: UiStyle.TextLight, bold: true);
        return (badge.GameObject, text);
    }

    /// <summary>The "X" at the top right of a panel.</summary>
    public static Button CloseX(Transform panel, Behaviour target, string method)
    {
        var close = UiFactory.Button(panel, "closeButton", "X", UiFactory.TopRight, new Vector2(-22f, -20f), new Vector2(70f, 70f));
        close.OnClick.AddPersistentListener(target, method);
        Hover(close.GameObject);
        return close;
    }

    /// <summary>A panel title in gold at the top of a panel.</summary>
    public static Text Title(Transform panel, float width, Lang lang, string? langKey = null, string? titleKey = null)
    {
        var title = UiFactory.Label(panel, "title", "", UiFactory.Top, new Vector2(0f, -22f), new Vector2(width, 56f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        title.WordWrap = false;
        if (langKey != null) lang.register(title, langKey);
        if (titleKey != null) Translated(title, titleKey);
        return title;
    }

    /// <summary>Adds the hover lift to a button.</summary>
    public static void Hover(GameObject button, float scale = 1.06f) => button.AddComponent<TitleButtonFeedback>().hoverScale = scale;

    public static Text Label(Button button) => button.Transform.Find("label")!.GameObject.GetComponent<Text>()!;
}
