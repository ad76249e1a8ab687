using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;
using Brimvale.Engine.Tweens;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The lucky wheel: eight prizes, one spin for each newly cleared stage (<see cref="Config.isLuckyWheelReady"/>).
/// The spin is drawn the way the wheel slows: a random 1–2 s at <see cref="maxSpeed"/>, then every 0.5 s a
/// random 15–30°/s slower until under 30°/s, then 1 s at 20°/s and 1 s at 10°/s. Those draws fix where and
/// when it stops; the wheel turns there in one rotation tween that eases out, and the prize under the
/// pointer is credited when the tween ends. The wheel keeps its angle between spins.
/// </summary>
public class LuckyWheelUI : Behaviour
{
    public const int Sectors = 8;
    public const float SectorWidth = 360f / Sectors;

    private const float SlowDownStep = 0.5f;
    private const float CoastSpeed = 20f;
    private const float CrawlSpeed = 10f;
    private const float CoastTime = 1f;
    private const float CrawlTime = 1f;

    /// <summary>Prizes by sector: coins or gems, and how many.</summary>
    private static readonly int[] PrizeAmounts = { 200, 5, 250, 300, 4, 1, 350, 3 };
    private static readonly bool[] PrizeIsCoin = { true, false, true, true, false, false, true, false };

    public static LuckyWheelUI? instance;

    /// <summary>False while a spin runs and its prize is not yet announced: the panel stays open.</summary>
    public static bool canClose = true;

    /// <summary>Set when a spin starts.</summary>
    public static bool finishedRewardVideo;

    /// <summary>The title screen's lucky-wheel button check and coin display, while a title screen exists.</summary>
    public static Action? titleCheckShowLuckyWheelButton;
    public static Action? titleUpdateUI;

    /// <summary>The results panel's lucky-wheel button check and total, while a results panel exists.</summary>
    public static Action? scoreCheckShowLuckyWheelButton;
    public static Action? scoreUpdateTotalCoinUI;

    public GameObject? wheel;
    public GameObject? pointObject;
    public Button? goButton;

    /// <summary>The prize pictures by sector.</summary>
    public Image?[] boxes = new Image?[Sectors];

    public GameObject? rewardBox;
    public Image? rewardIcon;
    public Text? rewardNumTxt;
    public AudioSource? runWheelSound;
    public AudioSource? stopWheelSound;
    public Text? infoTxt;

    /// <summary>Greyed while the panel may not be closed.</summary>
    public Button? closeButton;

    /// <summary>Starting speed in degrees per second.</summary>
    public float maxSpeed = 150f;

    public float _speed;
    public bool _isRotate;

    // The speeds the slow-down steps will reach, drawn when the spin starts.
    private readonly List<float> _slowSteps = new();
    private int _slowIndex;
    private Tween? _spin;
    private readonly PanelBackKey _back = new();

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
    }

    protected override void Start() => _back.watchBoxesOf(GameObject.World);

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
        // A wheel that goes with its scene in mid-spin must not leave the next scene's wheel unclosable.
        if (_isRotate || !canClose) canClose = true;
    }

    protected override void OnEnable()
    {
        SoundManager.instance?.stopBackgroundMusic();
        _back.disarm();
        // Hidden by the scene in mid-spin and shown again: the spin goes on and still pays out.
        if (_isRotate) return;
        if (goButton != null) goButton.Interactable = true;
        if (closeButton != null) closeButton.Interactable = canClose;
        showWheel();
        rewardBox?.SetActive(false);
        setStatus("");
    }

    protected override void OnDisable() => CancelInvoke(nameof(ClickCloseMe));

    protected override void LateUpdate()
    {
        // A box standing over the wheel now or at the end of the last frame took this press of the back key.
        if (_back.pressed()) ClickCloseMe();
    }

    /// <summary>The spin button: spins when a spin is available, else the refusal sound.</summary>
    public void ClickGo()
    {
        if (Config.isLuckyWheelReady)
        {
            Config.isLuckyWheelReady = false;
            if (goButton != null) goButton.Interactable = false;
            finishedRewardVideo = true;
            _delayToGo();
        }
        else SoundManager.instance?.playLand();
        updateRelatedUI();
    }

    public void ClickCloseMe()
    {
        if (!canClose) return;
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }

    /// <summary>Spins without asking whether a spin is available.</summary>
    public void proceedLuckyWheel() => _delayToGo();

    public void setStatus(string s)
    {
        if (infoTxt != null) infoTxt.Content = s;
    }

    /// <summary>Grows the wheel, the pointer and the spin button in from a tenth of their size.</summary>
    public void showWheel()
    {
        foreach (var part in WheelParts())
        {
            part.DOKill();
            part.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
            part.DOScale(1f, 0.3f);
        }
    }

    public void hideWheel()
    {
        if (goButton != null) goButton.Interactable = true;
        foreach (var part in WheelParts())
        {
            part.DOKill();
            part.DOScale(0f, 0.3f);
        }
    }

    public void showRewardBox()
    {
        if (rewardBox != null)
        {
            rewardBox.SetActive(true);
            rewardBox.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
            rewardBox.Transform.DOScale(1f, 0.4f);
        }
        SoundManager.instance?.playCatchedDiamond();
        canClose = true;
        if (closeButton != null) closeButton.Interactable = true;
    }

    /// <summary>Refreshes the lucky-wheel buttons of the title screen, or else of the results panel.</summary>
    public void updateRelatedUI()
    {
        var title = _live(titleCheckShowLuckyWheelButton);
        if (title != null) title();
        else _live(scoreCheckShowLuckyWheelButton)?.Invoke();
    }

    /// <summary>
    /// The sector under the pointer for a wheel turned to <paramref name="zRotation"/> degrees: the angle
    /// 360° − z (in 0 … 360) falls in sector 0 up to 22.5° and above 337.5°, and in sector k above
    /// 22.5° + 45° × (k − 1) up to 22.5° + 45° × k.
    /// </summary>
    public static int sectorOf(float zRotation)
    {
        var z = zRotation % 360f;
        if (z < 0f) z += 360f;
        var angle = 360f - z;
        var half = SectorWidth / 2f;
        if (angle <= half || angle > 360f - half) return 0;
        for (var k = 1; k < Sectors; k++)
            if (angle <= half + SectorWidth * k) return k;
        return 0;
    }

    /// <summary>The prize of a sector: coins (true) or gems, and the amount.</summary>
    public static (bool isCoin, int amount) prizeOf(int sector) => (PrizeIsCoin[sector], PrizeAmounts[sector]);

    private void _delayToGo()
    {
        _isRotate = true;
        _speed = maxSpeed;
        canClose = false;
        if (closeButton != null) closeButton.Interactable = false;
        if (goButton != null) goButton.Interactable = false;

        var first = Rng.Range(1f, 2f);
        var (turn, duration) = _planSpin(first);
        CancelInvoke(nameof(_slowDown));
        InvokeRepeating(nameof(_slowDown), first, SlowDownStep);
        if (_soundOn()) runWheelSound?.Play();

        if (wheel != null)
        {
            _spin?.Kill();
            var t = wheel.Transform;
            // The same angle, kept small however many spins came before.
            t.LocalRotation %= 360f;
            // Clockwise: the z rotation falls.
            _spin = t.DORotate(t.Rotation - turn, duration).SetEase(Ease.OutQuad).OnComplete(_stopAndReward);
        }
        else Invoke(nameof(_stopAndReward), duration);
    }

    /// <summary>Draws the slow-down steps; returns how far (degrees) and how long (seconds) the wheel turns.</summary>
    private (float turn, float duration) _planSpin(float first)
    {
        _slowSteps.Clear();
        _slowIndex = 0;
        var turn = maxSpeed * first;
        var duration = first;
        var speed = maxSpeed;
        while (true)
        {
            speed -= Rng.Range(15f, 30f);
            _slowSteps.Add(speed);
            if (speed < 30f) break;
            turn += speed * SlowDownStep;
            duration += SlowDownStep;
        }
        turn += CoastSpeed * CoastTime + CrawlSpeed * CrawlTime;
        duration += CoastTime + CrawlTime;
        return (turn, duration);
    }

    private void _slowDown()
    {
        _speed = _slowIndex < _slowSteps.Count ? _slowSteps[_slowIndex++] : _speed - 30f;
        if (_speed >= 30f) return;
        CancelInvoke(nameof(_slowDown));
        _speed = CoastSpeed;
        Invoke(nameof(_slowDown5), CoastTime);
        runWheelSound?.Stop();
        if (_soundOn()) stopWheelSound?.Play();
    }

    private void _slowDown5() => _speed = CrawlSpeed;

    private void _stopAndReward()
    {
        _spin = null;
        CancelInvoke(nameof(_slowDown));
        CancelInvoke(nameof(_slowDown5));
        _speed = 0f;
        _isRotate = false;
        if (goButton != null) goButton.Interactable = true;

        var sector = sectorOf(wheel?.Transform.LocalRotation ?? 0f);
        var (isCoin, amount) = prizeOf(sector);
        var picture = boxes.Length > sector ? boxes[sector] : null;
        if (rewardIcon != null && picture != null) rewardIcon.Sprite = picture.Sprite;
        if (isCoin) Config.addCoin(amount);
        else Config.addGems(amount);
        if (rewardNumTxt != null) rewardNumTxt.Content = amount.ToString(CultureInfo.InvariantCulture);

        Invoke(nameof(hideWheel), 1f);
        Invoke(nameof(showRewardBox), 1.2f);
        Invoke(nameof(ClickCloseMe), 3.5f);
        var title = _live(titleUpdateUI);
        if (title != null) title();
        else _live(scoreUpdateTotalCoinUI)?.Invoke();
    }

    // A screen that went with its scene without clearing its slot counts as absent.
    private static Action? _live(Action? slot) => slot?.Target is Component c && !c.IsAlive ? null : slot;

    private static bool _soundOn() => SoundManager.instance != null && SoundManager.instance._isSound;


    private IEnumerable<Transform> WheelParts()
    {
        if (wheel != null) yield return wheel.Transform;
        if (pointObject != null) yield return pointObject.Transform;
        if (goButton != null) yield return goButton.Transform;
    }
}
