using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The stage map: a horizontal scroll view of stage buttons. On arrival it either comes back to where
/// the player left it (after replaying a cleared stage) or scrolls to the current stage; a new player
/// is pointed at the first stage.
/// </summary>
public class StageCanvasHandler : Behaviour
{
    public const string ScrollPositionKey = StoreKeys.StagePosSelection;

    public static StageCanvasHandler? instance;

    public ScrollRect? stageScrollRect;
    public RectTransform? contentRect;
    public GameObject? firstStageObject;

    /// <summary>The animated pointer; its animator starts with the trigger "start_anim".</summary>
    public GameObject? focusUIObject;

    /// <summary>The current stage's button.</summary>
    public RectTransform? _moveTo;

    /// <summary>Panels over the map that the back key closes first (the mission panel, the refill offer).</summary>
    public List<GameObject> closableOverlays = new();

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
        if (!SecurePlayerPrefs.isInitialized()) SecurePlayerPrefs.Init();
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    protected override void Start()
    {
        // The campaign is entered: the title's first-time pointer at the campaign button has done its work.
        if (!Config.isBattleMode()) Config.isCampaignTutorial = true;
        scrollRestorePos();
        if (Config.maxLevel == 0) moveFocusToObject(firstStageObject);
    }

    protected override void Update()
    {
        if (!Input.BackPressed) return;
        SoundManager.instance?.playTouch();
        for (var i = 0; i < closableOverlays.Count; i++)
        {
            var overlay = closableOverlays[i];
            if (overlay == null || !overlay.IsAlive || !overlay.ActiveSelf) continue;
            overlay.SetActive(false);
            return;
        }
        Config.loadScene("Title");
    }

    public void setCurrentStageRectButton(StageButton currentButton)
    {
        _moveTo = currentButton.Transform as RectTransform;
        if (!Config.isMapsBacktoLastPos) moveToCurrentStage();
    }

    public void moveToCurrentStage()
    {
        if (Config.maxLevel > 2 && _moveTo != null) snapToHorizontal(_moveTo);
    }

    /// <summary>Shows the pointer at the first stage.</summary>
    public void showTutorialStageUI() => moveFocusToObject(firstStageObject);

    public void moveFocusToObject(GameObject? go)
    {
        if (focusUIObject == null || go == null) return;
        focusUIObject.SetActive(true);
        focusUIObject.Transform.Position = go.Transform.Position;
        focusUIObject.GetComponent<Animator>()?.SetTrigger("start_anim");
    }

    /// <summary>Scrolls on both axes so that <paramref name="target"/> lines up with the view's origin.</summary>
    public void snapTo(RectTransform target)
    {
        var move = offsetTo(target);
        if (move is { } m) contentRect!.AnchoredPosition = m;
    }

    /// <summary>Scrolls sideways so that <paramref name="target"/> lines up with the view's origin.</summary>
    public void snapToHorizontal(RectTransform target)
    {
        var move = offsetTo(target);
        if (move is { } m) contentRect!.AnchoredPosition = new Vector2(m.X, contentRect.AnchoredPosition.Y);
    }

    public void scrollSavePos()
    {
        if (stageScrollRect == null) return;
        SecurePlayerPrefs.SetFloat(ScrollPositionKey, stageScrollRect.HorizontalNormalizedPosition);
    }

    public void scrollRestorePos()
    {
        if (!Config.isMapsBacktoLastPos || stageScrollRect == null) return;
        var stored = SecurePlayerPrefs.GetFloat(ScrollPositionKey, 0f);
        // A damaged entry must not throw the map out of sight.
        stageScrollRect.StopMovement();
        stageScrollRect.HorizontalNormalizedPosition = float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 0f;
    }

    public void ClickBack()
    {
        SoundManager.instance?.playTouch();
        Config.loadScene("Title");
    }

    /// <summary>The content position that brings the target's pivot to the view's pivot, or null without a view.</summary>
    private Vector2? offsetTo(RectTransform target)
    {
        if (stageScrollRect == null || contentRect == null || stageScrollRect.Transform is not RectTransform view) return null;
        // Reading the rectangles brings the layout up to date first.
        _ = contentRect.Rect;
        _ = target.Rect;
        var content = view.CanvasToLocal(V2(contentRect.Position));
        var at = view.CanvasToLocal(V2(target.Position));
        stageScrollRect.StopMovement();
        return content - at;
    }

    private static Vector2 V2(Vector3 v) => new(v.X, v.Y);
}
