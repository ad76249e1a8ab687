using Brimvale.Engine.Core;

namespace Brimvale.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused, typed characters are added at the end,
/// Backspace removes the last one, and Enter (or a click elsewhere) ends the edit and fires
/// <see cref="OnEndEdit"/>. The value is shown in <see cref="TextComponent"/> (tags shown as typed; a password
/// as '*'), the <see cref="Placeholder"/> while it is empty, and a blinking caret while focused.
/// </summary>
public sealed class InputField : Selectable
{
    private UIEvent<string> _onValueChanged = new();
    private UIEvent<string> _onEndEdit = new();
    private string _text = "";
    private Text? _textComponent;
    private int _characterLimit;
    private ContentType _contentType;
    private float _focusTime;

    /// <summary>Fired with the new value after each change.</summary>
    public UIEvent<string> OnValueChanged => _onValueChanged;

    /// <summary>Fired with the value when an edit ends.</summary>
    public UIEvent<string> OnEndEdit => _onEndEdit;

    /// <summary>The value (cut to <see cref="CharacterLimit"/>); setting it fires <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>The text that shows the value.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent != null && _textComponent.CaretOwner == this) _textComponent.CaretOwner = null;
            _textComponent = value;
            Refresh();
        }
    }

    /// <summary>Shown while the value is empty (a hint such as "User name").</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The most characters the value may hold (0: no limit).</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit) SetText(_text, true);
        }
    }

    public ContentType ContentType
    {
        get => _contentType;
        set { _contentType = value; Refresh(); }
    }

    /// <summary>Caret blinks per second.</summary>
    public float CaretBlinkRate { get; set; } = 1.7f;

    /// <summary>True while the field takes the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Sets the value without firing <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Gives the field the keyboard (as a click on it does).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        UISystem.Current?.Focus(this);
    }

    /// <summary>Ends the edit if the field has the keyboard.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused) UISystem.Current?.Focus(null);
    }

    /// <summary>True while focused and in the visible half of a blink.</summary>
    internal bool CaretVisible
    {
        get
        {
            if (!IsFocused) return false;
            var t = (Time.UnscaledTime - _focusTime) * CaretBlinkRate;
            return CaretBlinkRate <= 0f || t - MathF.Floor(t) < 0.5f;
        }
    }

    internal override void Activate() => UISystem.Current?.Focus(this);

    internal void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        _focusTime = Time.UnscaledTime;
        Refresh();
        if (!focused) _onEndEdit.Invoke(_text);
    }

    /// <summary>Adds a typed character (control characters are ignored, the limit is kept).</summary>
    internal void Type(char c)
    {
        if (c < ' ' || c == '\u007f') return;
        if (_characterLimit > 0 && _text.Length >= _characterLimit) return;
        SetText(_text + c, true);
    }

    internal void Backspace()
    {
        if (_text.Length == 0) return;
        var cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        SetText(_text[..^cut], true);
    }

    protected internal override void Awake() => Refresh();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) UISystem.Current?.Focus(null);
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        IsFocused = false;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        if (value == _text) return;
        _text = value;
        Refresh();
        if (notify) _onValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        if (_textComponent != null)
        {
            _textComponent.RichTextEnabled = false;
            _textComponent.Content = _contentType == ContentType.Password ? new string('*', _text.Length) : _text;
            _textComponent.CaretOwner = IsFocused ? this : null;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }
}
