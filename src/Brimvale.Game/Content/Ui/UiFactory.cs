using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Content.Ui;

/// <summary>
/// Builds the interface pieces of every screen in one style: canvases, panels, labels, buttons,
/// toggles and input fields. Positions are canvas units (1280×720 reference, y up) relative to an anchor.
/// </summary>
public static class UiFactory
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A root canvas filling the window.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, null, rectTransform: true);
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        Rect(go).Stretch(Vector2.Zero, Vector2.Zero);
        return go;
    }

    /// <summary>An empty element placed at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent, rectTransform: true);
        Place(go, anchor, position, size);
        return go;
    }

    /// <summary>An element stretched over its parent, with margins.</summary>
    public static GameObject Stretched(Transform parent, string name, float margin = 0f)
    {
        var go = new GameObject(name, parent, rectTransform: true);
        Rect(go).Stretch(new Vector2(margin, margin), new Vector2(margin, margin));
        return go;
    }

    /// <summary>
    /// A dialog: a window-wide object <paramref name="name"/> holding the shade that dims the screen and the
    /// framed "panel" of <paramref name="size"/> in the middle (moved by <paramref name="offset"/>); both returned.
    /// </summary>
    public static (GameObject Root, Transform Panel) Dialog(Transform parent, string name, Vector2 size, Vector2 offset = default)
    {
        var root = Stretched(parent, name);
        Shade(root.Transform);
        var panel = Panel(root.Transform, "panel", Center, offset, size).Transform;
        return (root, panel);
    }

    /// <summary>A dark translucent full-window shade that also blocks clicks to what lies below.</summary>
    public static Image Shade(Transform parent, string name = "shade")
    {
        var go = Stretched(parent, name);
        var image = go.AddComponent<Image>();
        image.Sprite = UiSprites.White;
        image.Color = UiStyle.Dim;
        return image;
    }

    /// <summary>A framed panel.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Element(parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = UiSprites.Panel;
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// Lays a second copy of a panel's frame right under it. The frame picture lets a little of what lies
    /// behind show through, which reads as ghosts of the run (or of another panel) behind a panel's texts;
    /// two layers hide them. The copy is the panel's sibling named after it with "Backing"; a panel that
    /// changes its size later must size the copy with it.
    /// </summary>
    public static Image Backing(Transform panel)
    {
        var frame = panel.GameObject.GetComponent<Image>()!;
        var backing = new GameObject(panel.GameObject.Name + "Backing", panel.Parent, rectTransform: true).AddComponent<Image>();
        var from = Rect(panel.GameObject);
        var to = Rect(backing.GameObject);
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.AnchoredPosition = from.AnchoredPosition;
        to.SizeDelta = from.SizeDelta;
        backing.Sprite = frame.Sprite;
        backing.Type = frame.Type;
        backing.Color = frame.Color;
        backing.RaycastTarget = false;
        backing.Transform.SetSiblingIndex(panel.GetSiblingIndex());
        return backing;
    }

    /// <summary>A picture.</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, bool preserveAspect = true)
    {
        var go = Element(parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = preserveAspect;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text; long texts shrink to fit their box.</summary>
    public static Text Label(Transform parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = UiStyle.BodySize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var go = Element(parent, name, anchor, position, size);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.MaxSize = fontSize;
        text.MinSize = MathF.Max(10f, fontSize * 0.5f);
        text.BestFit = true;
        text.Alignment = alignment;
        text.Color = color ?? UiStyle.TextLight;
        text.Bold = bold;
        return text;
    }

    /// <summary>A button with a label (its text object is named "label").</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite = null)
    {
        var go = Element(parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite ?? UiSprites.Button;
        image.Type = ImageType.Sliced;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = Label(go.Transform, "label", label, Center, new Vector2(0f, 3f), size - new Vector2(24f, 16f), UiStyle.ButtonTextSize,
            TextAnchor.MiddleCenter, UiStyle.TextDark, bold: true);
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// An on/off switch with a caption to its left. The switch starts at the middle and the caption ends a
    /// little before it, right-aligned, so switches stacked one under another line up with their captions
    /// and a long caption grows to the left instead of running under its switch.
    /// </summary>
    public static Toggle Toggle(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, bool isOn)
    {
        const float width = 360f, switchWidth = 112f, gap = 24f;
        var go = Element(parent, name, anchor, position, new Vector2(width, 60f));
        Label(go.Transform, "caption", caption, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width / 2f - gap, 50f),
            UiStyle.BodySize, TextAnchor.MiddleRight);
        var back = Picture(go.Transform, "background", UiSprites.ToggleOff, new Vector2(1f, 0.5f), new Vector2(switchWidth - width / 2f, 0f),
            new Vector2(switchWidth, 56f));
        back.RaycastTarget = true;
        var check = Picture(back.Transform, "checkmark", UiSprites.ToggleOn, Center, Vector2.Zero, new Vector2(112f, 56f));
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A text field; a password field shows stars.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size, bool password = false)
    {
        var go = Element(parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = UiSprites.Input;
        image.Type = ImageType.Sliced;
        var hint = Label(go.Transform, "placeholder", placeholder, Center, Vector2.Zero, size - new Vector2(32f, 8f), UiStyle.BodySize,
            TextAnchor.MiddleLeft, new Color(0.55f, 0.55f, 0.6f));
        var value = Label(go.Transform, "text", "", Center, Vector2.Zero, size - new Vector2(32f, 8f), UiStyle.BodySize,
            TextAnchor.MiddleLeft, UiStyle.TextDark);
        value.RichTextEnabled = false;
        value.WordWrap = false;
        var field = go.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.TextComponent = value;
        field.Placeholder = hint;
        field.CharacterLimit = 24;
        if (password) field.ContentType = ContentType.Password;
        return field;
    }

    public static RectTransform Rect(GameObject go) => (RectTransform)go.Transform;

    /// <summary>Anchors an element at one point of its parent with its pivot there too.</summary>
    public static void Place(GameObject go, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Rect(go);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }
}
