namespace Brimvale.Engine.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/> and fires <see cref="OnValueChanged"/>; its
/// <see cref="Graphic"/> (the check mark) is shown only while on. In a <see cref="ToggleGroup"/> at most one is on.
/// </summary>
public sealed class Toggle : Selectable
{
    private UIEvent<bool> _onValueChanged = new();
    private bool _isOn = true;
    private Graphic? _graphic;
    private ToggleGroup? _group;

    /// <summary>Fired with the new state whenever it changes.</summary>
    public UIEvent<bool> OnValueChanged => _onValueChanged;

    /// <summary>The state; setting it fires <see cref="OnValueChanged"/> when it changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    /// <summary>The group making it exclusive with others, or null.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group == null) return;
            _group.Register(this);
            if (_isOn) _group.NotifyOn(this);
        }
    }

    /// <summary>Sets the state without firing the event (screens restoring stored values).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    internal override void Activate()
    {
        if (_isOn && _group != null && !_group.AllowSwitchOff) return;
        IsOn = !_isOn;
    }

    protected internal override void Awake() => ShowGraphic();

    protected internal override void OnDestroy() => _group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowGraphic();
        if (value) _group?.NotifyOn(this);
        if (notify) _onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic != null) _graphic.Enabled = _isOn;
    }
}
