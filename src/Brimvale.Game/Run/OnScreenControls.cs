using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Services;
using Brimvale.Game.World;
using InputFacade = Brimvale.Engine.Input.Input;

namespace Brimvale.Game.Run;

/// <summary>
/// When the on-screen joystick and buttons show on a desktop, and that they never hide the fight. By the
/// player's choice (<see cref="DesktopSettings.onScreenControls"/>): always, never, or auto — shown while
/// the mouse drives them, hidden after a key or gamepad press, shown again when the mouse presses where
/// they stand. While shown, a button the hero or an enemy stands behind fades, so the figure shows through.
/// Hiding here only fades the controls out and lets the pointer through; showing and hiding their objects
/// stays with the HUD (a panel over the run, the run's end).
/// </summary>
public class OnScreenControls : Behaviour
{
    /// <summary>How far a button fades while a figure stands behind it.</summary>
    public const float FadedAlpha = 0.25f;

    /// <summary>Alpha per second a button fades in or out.</summary>
    public const float FadeSpeed = 5f;

    // A figure's box around its position (its feet), in world units.
    private static readonly Vector2 HeroHalf = new(0.6f, 1.1f);
    private static readonly Vector2 HeroCentre = new(0f, 1f);

    public CanvasGroup? panelGroup, joystickGroup;

    /// <summary>The buttons that fade, each with its own group (the joystick fades through its own group).</summary>
    public CanvasGroup?[] fading = Array.Empty<CanvasGroup?>();

    private bool _mouseDriven = true;
    private float _joystickFade = 1f;

    // The figures' boxes on the canvas this frame (centres and the half size they share), worked out once
    // for all the buttons: a crowd costs each frame one mapping per figure, not one per figure and button.
    private Vector2[] _figureCentres = new Vector2[16];
    private int _figureCount;
    private Vector2 _figureHalf;

    /// <summary>Shown whatever the choice (the gameplay tutorial points at the buttons it teaches).</summary>
    public bool alwaysShown;

    /// <summary>True while the controls show.</summary>
    public bool isShown { get; private set; } = true;

    protected override void Start() => DesktopSettings.forgetCached();

    protected override void Update()
    {
        var mode = DesktopSettings.onScreenControlsCached;
        if (mode == DesktopSettings.ControlsAuto)
        {
            if (_keyOrPadPressed()) _mouseDriven = false;
            else if (InputFacade.PointerPressed && _inControlArea(Canvas.ScreenToCanvas(InputFacade.PointerPosition))) _mouseDriven = true;
        }
        var shown = alwaysShown || mode == DesktopSettings.ControlsAlways || (mode == DesktopSettings.ControlsAuto && _mouseDriven);
        isShown = shown;
        var camera = Camera.Main;
        var dt = Time.UnscaledDeltaTime;
        _gatherFigures(camera);
        for (var i = 0; i < fading.Length; i++)
        {
            var group = fading[i];
            if (group != null) group.Alpha = _faded(group, group.Alpha, dt);
        }
        _joystickFade = _faded(joystickGroup, _joystickFade, dt);
        _apply(panelGroup, shown, 1f);
        _apply(joystickGroup, shown, _joystickFade);
    }

    private static void _apply(CanvasGroup? group, bool shown, float alpha)
    {
        if (group == null) return;
        group.Alpha = shown ? alpha : 0f;
        group.BlocksRaycasts = shown;
        group.Interactable = shown;
    }

    private bool _inControlArea(Vector2 canvasPoint)
    {
        return _contains(panelGroup, canvasPoint) || _contains(joystickGroup, canvasPoint);
    }

    private static bool _contains(CanvasGroup? group, Vector2 canvasPoint) =>
        group != null && group.GameObject.ActiveInHierarchy && group.Transform is RectTransform rt && rt.Rect.Contains(canvasPoint);

    /// <summary>A key or a gamepad button went down, or the stick was pushed, this frame.</summary>
    private static bool _keyOrPadPressed()
    {
        var host = GameHost.Current;
        if (host == null) return false;
        var input = host.GetSystem<InputSystem>();
        var now = input.Current;
        var before = input.Previous;
        for (var k = 1; k < (int)Key.Count; k++)
            if (now.KeyWentDown(before, (Key)k)) return true;
        for (var b = 0; b < (int)GamepadButton.Count; b++)
            if (now.PadButtons[b] && !before.PadButtons[b]) return true;
        return now.PadStick.LengthSquared() > 0.25f && before.PadStick.LengthSquared() <= 0.25f;
    }

    /// <summary>The control's alpha one frame on: towards faded while the hero or an enemy stands behind it, else towards full.</summary>
    private float _faded(CanvasGroup? group, float alpha, float dt)
    {
        if (group == null || group.Transform is not RectTransform rt) return alpha;
        var target = _isCovered(rt.Rect) ? FadedAlpha : 1f;
        var step = FadeSpeed * dt;
        return alpha < target ? MathF.Min(target, alpha + step) : MathF.Max(target, alpha - step);
    }

    /// <summary>The canvas boxes of the hero and the live, shown enemies (none without a camera).</summary>
    private void _gatherFigures(Camera? camera)
    {
        _figureCount = 0;
        if (camera == null) return;
        _figureHalf = HeroHalf * (camera.PixelsPerUnit / Canvas.ScaleFactor);
        var hero = Player.instance;
        if (hero != null && hero.IsAlive) _addFigure(camera, hero.Transform.Position);
        var enemies = EnemyManager.instance?._enemies;
        if (enemies == null) return;
        // Room for the hero and every slot of the wave driver, grown only when its list grows.
        if (_figureCentres.Length < enemies.Length + 1) Array.Resize(ref _figureCentres, enemies.Length + 1);
        for (var e = 0; e < enemies.Length; e++)
            if (enemies[e] is { IsAlive: true } enemy && enemy.GameObject.ActiveInHierarchy) _addFigure(camera, enemy.Transform.Position);
    }

    private void _addFigure(Camera camera, Vector3 feet)
    {
        var centre = camera.WorldToScreenPoint(new Vector3(feet.X + HeroCentre.X, feet.Y + HeroCentre.Y, 0f));
        _figureCentres[_figureCount++] = Canvas.ScreenToCanvas(new Vector2(centre.X, centre.Y));
    }

    /// <summary>True when a figure of this frame overlaps the control's box on the canvas.</summary>
    private bool _isCovered(UIRect box)
    {
        var half = _figureHalf;
        for (var i = 0; i < _figureCount; i++)
        {
            var c = _figureCentres[i];
            if (c.X + half.X > box.XMin && c.X - half.X < box.XMax && c.Y + half.Y > box.YMin && c.Y - half.Y < box.YMax) return true;
        }
        return false;
    }
}
