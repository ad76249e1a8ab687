using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>
/// The gameplay tutorial: six lessons, one after another — walk to the marker, strike, the ki blast, jump to
/// the marker and fire the beam, the held beam, the recall — each with its title, the control it teaches
/// highlighted (and named as a key and a gamepad button), and standing enemies to practise on. A key or
/// gamepad button counts exactly as the on-screen button it stands for, and only while that button is
/// shown. At the end (or on skip) the campaign tutorial is done and the stage map opens.
/// </summary>
public class GameplayTutorial : Behaviour, IRunControlRoute
{
    public const int MeleeButton = 0;
    public const int KiBlastButton = 1;
    public const int BeamButton = 2;
    public const int HeldBeamButton = 3;
    public const int RecallButton = 4;
    public const int JumpButton = 5;

    /// <summary>The lesson after the last one: the tutorial ends.</summary>
    public const int FinishStep = 6;

    /// <summary>How far ahead of the hero the move lesson's marker stands.</summary>
    public const float MarkerAhead = 6f;

    public const string TitleShow = "title_box_show";
    public const string TitleHide = "title_box_hide";
    public const string FinishedCheck = "finished_check";
    public const string FocusHidden = "focus_hidden";
    public const string StartAnim = "start_anim";

    /// <summary>The lesson titles by lesson (lesson 3 starts with "let_jump" and goes on with "attack_kamehameha").</summary>
    public static readonly string[] LessonKeys =
        { "let_go_forward", "attack_by_hand", "try_ki_blast", "let_jump", "continue_kamehameha", "dragon_recall" };

    private static GameplayTutorial? _instance;

    public static GameplayTutorial? instance => _instance is { IsAlive: true } ? _instance : null;

    // ---- scene objects ---------------------------------------------------------------------

    public GameObject? tutBoxFocus;
    public RectTransform? controlBox;
    public Animator? tutAnim;
    public GameObject? stageUIObject;

    /// <summary>By index: 0 melee, 1 ki blast, 2 beam, 3 held beam, 4 recall, 5 jump.</summary>
    public Button?[] skillButtons = new Button?[6];

    public GameObject? goCheckPointObject;
    public GameObject? joystickObject;
    public Text? moveToHereText;
    public Animator? titleBoxAnim;
    public Text? titleBoxText;
    public GameObject? canvasFocusObject;
    public Animator? finishedBoxAnim;
    public GameObject? jumpCheckPoint;

    /// <summary>The line under the title naming the lesson's key and gamepad button.</summary>
    public Text? controlsText;

    /// <summary>Other controls of the run's HUD that the lessons do not use (the transform button).</summary>
    public GameObject?[] hiddenControls = Array.Empty<GameObject?>();

    // ---- state -----------------------------------------------------------------------------

    public int _tutorialStep;
    public Enemy? _tmpEnemy;
    public Player? _player;
    public bool _askedJumpAgain;

    /// <summary>The control whose key the lesson names now (a button index, or −1 for running).</summary>
    private int _namedControl = -2;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        RunHooks.controlRoute = this;
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        _instance = null;
        if (ReferenceEquals(RunHooks.controlRoute, this)) RunHooks.controlRoute = null;
    }

    protected override void Start()
    {
        stageUIObject?.SetActive(false);
        joystickObject?.SetActive(false);
        foreach (var b in skillButtons) b?.GameObject.SetActive(false);
        foreach (var c in hiddenControls) c?.SetActive(false);
        goCheckPointObject?.SetActive(false);
        jumpCheckPoint?.SetActive(false);
        tutBoxFocus?.SetActive(false);
        canvasFocusObject?.SetActive(false);
        _showControls(-2);
        Invoke(nameof(_processTutorialStep), 1f);
    }

    protected override void LateUpdate()
    {
        // The run's HUD shows its transform button when a level is in reach; the lessons keep it out of the way.
        foreach (var c in hiddenControls)
            if (c != null && c.ActiveSelf) c.SetActive(false);
    }

    // ---- lessons ---------------------------------------------------------------------------

    public void _processTutorialStep()
    {
        if (_player == null || !_player.IsAlive) _player = Player.instance;
        switch (_tutorialStep)
        {
            case 0: _lessonMove(); break;
            case 1: _lessonMelee(); break;
            case 2: _lessonKiBlast(); break;
            case 3: _lessonJump(); break;
            case 4: _lessonWithEnemies(HeldBeamButton, "continue_kamehameha"); break;
            case 5: _lessonWithEnemies(RecallButton, "dragon_recall"); break;
            default: _finish(); break;
        }
    }

    private void _lessonMove()
    {
        _showTitle("let_go_forward");
        joystickObject?.SetActive(true);
        _showControls(-1);
        if (tutBoxFocus != null)
        {
            tutBoxFocus.SetActive(true);
            _placeFocusBox();
        }
        if (moveToHereText != null) moveToHereText.Content = Lang.getText("move_to_here");
        tutAnim?.SetTrigger(StartAnim);
        if (goCheckPointObject != null)
        {
            var p = goCheckPointObject.Transform.Position;
            goCheckPointObject.Transform.Position = new Vector3(_heroX() + MarkerAhead, p.Y, p.Z);
            goCheckPointObject.SetActive(true);
        }
    }

    private void _lessonMelee()
    {
        _showTitle("attack_by_hand");
        _showButton(MeleeButton);
        _tmpEnemy = EnemyManager.instance?.initWalkingMonsterTutorial(_ahead(2.2f, 4f));
    }

    private void _lessonKiBlast()
    {
        _showTitle("try_ki_blast");
        _showButton(KiBlastButton);
        _tmpEnemy = EnemyManager.instance?.initWalkingMonsterTutorial(_ahead(4.2f, 4f));
    }

    private void _lessonJump()
    {
        _showTitle("let_jump");
        _showButton(JumpButton);
        if (jumpCheckPoint != null)
        {
            var p = jumpCheckPoint.Transform.Position;
            jumpCheckPoint.Transform.Position = new Vector3(_heroX(), p.Y, 0f);
            jumpCheckPoint.SetActive(true);
        }
        _tmpEnemy = EnemyManager.instance?.initFlyingMonsterTutorial(_ahead(4.2f, 2f));
    }

    private void _lessonWithEnemies(int button, string key)
    {
        _showTitle(key);
        _showButton(button);
        EnemyManager.instance?.initWalkingMonsterTutorial(_ahead(4.2f, 2f));
        _tmpEnemy = EnemyManager.instance?.initWalkingMonsterTutorial(_ahead(5.2f, 2f));
    }

    private void _finish()
    {
        Time.TimeScale = 1f;
        Config.isCampaignTutorial = true;
        Config.loadScene("Stage");
    }

    // ---- hooks of the markers --------------------------------------------------------------

    /// <summary>The hero reached the move lesson's marker.</summary>
    public void endGoForwardTutorial()
    {
        _hideTitle();
        joystickObject?.SetActive(false);
        tutBoxFocus?.SetActive(false);
        goCheckPointObject?.SetActive(false);
        _player?.tutStopMove();
        _nextLesson(1f);
    }

    /// <summary>The hero reached the jump marker: the run freezes until the beam is fired.</summary>
    public void nextWithKamehameha()
    {
        jumpCheckPoint?.SetActive(false);
        _showTitle("attack_kamehameha");
        _showButton(BeamButton);
    }

    /// <summary>The check mark of a finished lesson.</summary>
    public void showFinishTaskEffect() => _showFinishedCheck();

    // ---- the controls ----------------------------------------------------------------------

    public void Jump()
    {
        if (!_isShown(JumpButton)) return;
        _player?.Jump();
        if (_askedJumpAgain) return;
        _askedJumpAgain = true;
        _showTitle("jump_again");
    }

    public void MeLeeAttack()
    {
        if (!_isShown(MeleeButton)) return;
        _player?.MeleeAttack(0.2f);
        CancelInvoke(nameof(_checkDieEnemyHandAttack));
        if (_tutorialStep <= 1) InvokeRepeating(nameof(_checkDieEnemyHandAttack), 1f, 1f);
    }

    public void _checkDieEnemyHandAttack()
    {
        if (_tmpEnemy != null && _tmpEnemy.IsAlive) return;
        CancelInvoke(nameof(_checkDieEnemyHandAttack));
        _endLesson();
        _nextLesson(1f);
    }

    public void SkillAttack1()
    {
        if (!_isShown(KiBlastButton)) return;
        _player?.SkillAttack1();
        if (_tutorialStep > 2) return;
        _endLesson();
        _nextLesson(1.5f);
    }

    public void SkillAttack2()
    {
        if (!_isShown(BeamButton)) return;
        _refillBelow(50);
        if (_tutorialStep <= 3)
        {
            Time.TimeScale = 1f;
            _hideTitleAndFocus();
            Invoke(nameof(showFinishTaskEffect), 1.5f);
            _nextLesson(3f);
        }
        _player?.SkillAttack2();
    }

    public void SkillAttack3()
    {
        if (!_isShown(HeldBeamButton)) return;
        _refillBelow(50);
        if (_tutorialStep <= 4)
        {
            _hideTitleAndFocus();
            Invoke(nameof(showFinishTaskEffect), 2f);
            _nextLesson(2.5f);
        }
        _player?.SkillAttack3();
    }

    public void SkillAttack4()
    {
        if (!_isShown(RecallButton)) return;
        _refillBelow(80);
        if (_tutorialStep <= 5)
        {
            _hideTitleAndFocus();
            Invoke(nameof(showFinishTaskEffect), 2f);
            _nextLesson(2.5f);
        }
        _player?.SkillAttack4();
    }

    /// <summary>The lessons teach no transformation.</summary>
    public void ClickTransform() { }

    /// <summary>Leaves the tutorial at once, for the stage map.</summary>
    public void ClickSkipTutorial()
    {
        SoundManager.instance?.playTouch();
        _finish();
    }

    // ---- presentation ----------------------------------------------------------------------

    /// <summary>
    /// The key and gamepad button of a control, as the player's settings name them: a button index, or −1
    /// for running. Every lesson text asks here.
    /// </summary>
    public static (string Key, string Pad) controlNames(int control) => control switch
    {
        -1 => (_keyName(RunAction.MoveLeft) + " / " + _keyName(RunAction.MoveRight), Lang.getText("tut_pad_stick")),
        >= 0 and < 6 => (_keyName(ButtonActions[control]), RunControls.padName(ButtonActions[control])),
        _ => ("", ""),
    };

    /// <summary>The run action of each lesson button, by index.</summary>
    public static readonly RunAction[] ButtonActions =
        { RunAction.Strike, RunAction.Blast, RunAction.Skill2, RunAction.Skill3, RunAction.Skill4, RunAction.Jump };

    /// <summary>The bound key's name; the space bar by its name in the player's language.</summary>
    private static string _keyName(RunAction a) => RunControls.key(a) == Key.Space ? Lang.getText("tut_key_space") : RunControls.keyName(a);

    /// <summary>The line naming the keys of <paramref name="control"/> (nothing for −2).</summary>
    public static string controlsLine(int control)
    {
        if (control < -1) return "";
        var (key, pad) = controlNames(control);
        return Lang.getText("tut_controls").Replace("{0}", key, StringComparison.Ordinal).Replace("{1}", pad, StringComparison.Ordinal);
    }

    private void _showControls(int control)
    {
        _namedControl = control;
        if (controlsText != null) controlsText.Content = controlsLine(control);
    }

    /// <summary>The lesson's title text; the box plays its showing state.</summary>
    private void _showTitle(string key)
    {
        if (titleBoxText != null) titleBoxText.Content = Lang.getText(key);
        titleBoxAnim?.GameObject.SetActive(true);
        titleBoxAnim?.Play(TitleShow);
    }

    private void _hideTitle()
    {
        titleBoxAnim?.Play(TitleHide);
        _showControls(-2);
    }

    private void _hideTitleAndFocus()
    {
        _hideTitle();
        canvasFocusObject?.SetActive(false);
    }

    private void _endLesson()
    {
        _hideTitleAndFocus();
        _showFinishedCheck();
    }

    private void _showFinishedCheck()
    {
        if (finishedBoxAnim == null) return;
        finishedBoxAnim.GameObject.SetActive(true);
        finishedBoxAnim.Play(FinishedCheck);
    }

    private void _nextLesson(float delay)
    {
        _tutorialStep++;
        CancelInvoke(nameof(_processTutorialStep));
        Invoke(nameof(_processTutorialStep), delay);
    }

    private void _showButton(int index)
    {
        var button = skillButtons[index];
        if (button == null) return;
        button.GameObject.SetActive(true);
        _moveFocusToObject(button.GameObject);
        _showControls(index);
    }

    private void _moveFocusToObject(GameObject target)
    {
        if (canvasFocusObject == null) return;
        canvasFocusObject.SetActive(true);
        var anim = canvasFocusObject.GetComponent<Animator>();
        anim?.Play(FocusHidden);
        if (target.Transform is RectTransform over && canvasFocusObject.Transform is RectTransform focus) placeOver(focus, over);
        else canvasFocusObject.Transform.Position = target.Transform.Position;
        anim?.SetTrigger(StartAnim);
    }

    /// <summary>The highlight frame: half the control area's size, over its middle.</summary>
    private void _placeFocusBox()
    {
        if (tutBoxFocus?.Transform is not RectTransform frame || controlBox == null) return;
        var size = controlBox.Size;
        frame.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X * 0.5f);
        frame.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y * 0.5f);
        placeOver(frame, controlBox);
    }

    /// <summary>
    /// Puts <paramref name="mover"/> (anchored and pivoted at its parent's middle) over the middle of
    /// <paramref name="target"/>, which may lie on another canvas of the same size and be anchored anyhow.
    /// </summary>
    public static void placeOver(RectTransform mover, RectTransform target)
    {
        if (mover.Parent is not RectTransform parent) return;
        var onCanvas = target.LocalToCanvas(target.LocalRect.Center);
        mover.AnchoredPosition = parent.CanvasToLocal(onCanvas) - parent.LocalRect.Center;
    }

    private bool _isShown(int index) => skillButtons[index] is { } b && b.IsAlive && b.GameObject.ActiveInHierarchy;

    private void _refillBelow(int power)
    {
        var meters = PowerManager.instance;
        if (meters == null || meters.getCurrentPower() >= power) return;
        meters.refillPower();
        meters.updateUI();
    }

    private float _heroX() => _player != null && _player.IsAlive ? _player.getX() : 0f;

    private Vector3 _ahead(float dx, float y) => new(_heroX() + dx, y, 0f);

    /// <summary>The control the lesson names now (for tests and the bot): a button index, −1 running, −2 none.</summary>
    public int namedControl => _namedControl;
}
