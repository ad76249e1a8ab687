/*
 * Assembles the map's stage markers and the pointer for new players. Build stacks all the pictures
 * a marker may need on one root object, keeps the state-dependent ones switched off, and hands
 * them to a StageButton, so a change of state only has to show or hide parts. It then binds the
 * click to that component and gives the marker's faces to MarkerFeedbackTarget. Pulse supplies the
 * looping animation of the focus ring, while BuildPointer makes a separate hidden arrow whose
 * bounce waits for a trigger.
 */
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Builds the stage buttons of the map: a locked stone marker under the open marker, the boss emblem,
/// the stars of a cleared stage, the glowing ring of the current stage and the stage number.
/// </summary>
public static class StageMarkerBuilder
{
    /// <summary>
    /// Most part sizes and offsets are multiples of this, but the number's font size and the small
    /// lifts of emblem and number are fixed and need adjusting by hand if it changes.
    /// </summary>
    public const float MarkerSize = 84f;

    /// <summary>How a locked boss emblem is dimmed; an open one is shown in full colour.</summary>
    public static readonly Color LockedBossTint = new(0.42f, 0.42f, 0.5f);

    private static readonly Color NumberColor = new(1f, 0.98f, 0.92f);
    private static readonly Color HoverTint = new(1f, 0.98f, 0.92f);

    /// <summary>A stage button named "stage_N" centred at <paramref name="position"/> (content units from its lower-left corner).</summary>
    public static StageButton Build(Transform content, int stageIndex, Vector2 position, bool isBoss, bool comingSoon, string webFormURL)
    {
        var size = new Vector2(MarkerSize, MarkerSize);
        var go = UiFactory.Element(content, "stage_" + stageIndex, Vector2.Zero, position, size);
        var rt = UiFactory.Rect(go);
        // With the pivot in the middle, the given position means the marker's centre and not a
        // corner. The position is set again afterwards so that it holds for the new pivot.
        rt.Pivot = UiFactory.Center;
        rt.AnchoredPosition = position;

        // Made before the other children, so the ring, about 160 units wide, is drawn beneath the
        // open marker, the emblem and the number.
        var focus = UiFactory.Picture(go.Transform, "focus", MapArt.Get(MapArt.Focus), UiFactory.Center, Vector2.Zero, size * 1.9f);
        focus.GameObject.AddComponent<Animator>().Controller = Pulse();
        focus.GameObject.SetActive(false);

        // The stone sits on the root itself, not on a child, so it remains visible while the open
        // marker and emblem are off.
        var stone = go.AddComponent<Image>();
        stone.Sprite = MapArt.Get(comingSoon ? MapArt.MarkerSoon : MapArt.MarkerLocked);
        stone.PreserveAspect = true;

        var open = UiFactory.Picture(go.Transform, "active", MapArt.Get(MapArt.MarkerOpen), UiFactory.Center, Vector2.Zero, size);
        open.GameObject.SetActive(false);

        var boss = UiFactory.Picture(go.Transform, "boss", MapArt.Get(MapArt.MarkerBoss), UiFactory.Center, new Vector2(0f, 4f), size * 1.12f);
        boss.Color = LockedBossTint;
        boss.GameObject.SetActive(false);

        // A boss emblem hides the stone's lock: a locked boss carries the lock again at its lower right.
        var lockBadge = UiFactory.Picture(go.Transform, "lock", MapArt.Get(MapArt.MarkerLocked), UiFactory.Center, new Vector2(MarkerSize * 0.34f, -MarkerSize * 0.3f),
            size * 0.5f);
        lockBadge.RaycastTarget = false;
        lockBadge.GameObject.SetActive(false);

        // The stars are centred 52 above the middle and are 42 high, so they overlap the marker's
        // top edge by about 11 units.
        var stars = UiFactory.Picture(go.Transform, "cleared", MapArt.Get(MapArt.Stars), UiFactory.Center, new Vector2(0f, MarkerSize * 0.62f), new Vector2(MarkerSize * 1.2f, MarkerSize * 0.5f));
        stars.GameObject.SetActive(false);

        var number = UiFactory.Label(go.Transform, "number", "", UiFactory.Center, new Vector2(0f, 1f), new Vector2(MarkerSize * 0.8f, MarkerSize * 0.52f), 32f,
            color: NumberColor, bold: true);
        number.WordWrap = false;

        var button = go.AddComponent<Button>();
        button.TargetGraphic = stone;
        button.HighlightedColor = HoverTint;
        // Added before the click is bound, because the listener needs this instance as its target.
        var stage = go.AddComponent<StageButton>();
        stage.stageIndex = stageIndex;
        stage.isBoss = isBoss;
        stage.displayTxt = number;
        stage.activeIcon = open.GameObject;
        stage.focusImg = focus.GameObject;
        stage.bossImg = boss;
        stage.clearedImg = stars.GameObject;
        stage.lockImg = lockBadge.GameObject;
        stage.refusal = go.AddComponent<RefusalShake>();
        stage.webFormURL = webFormURL;
        button.OnClick.AddPersistentListener(stage, nameof(StageButton.ClickMe));
        go.AddComponent<MarkerFeedbackTarget>().Watch(button, stone, open, boss);
        return stage;
    }

    /// <summary>The pointer shown over the first stage for a new player: an arrow bouncing above its target.</summary>
    public static GameObject BuildPointer(Transform content)
    {
        // The root stays at the corner until the caller moves it onto a target. The arrow is a
        // child 92 above it, so the bounce changes only the child's local height and never
        // disturbs that placement.
        var go = UiFactory.Element(content, "focusPointer", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        UiFactory.Rect(go).Pivot = UiFactory.Center;
        UiFactory.Picture(go.Transform, "arrow", MapArt.Get(MapArt.Pointer), UiFactory.Center, new Vector2(0f, 92f), new Vector2(64f, 80f));
        var idle = new AnimationClip("idle", 0.1f, loop: true);
        // The curves find the arrow by its object name, which must match the picture above. Height
        // and scale end on their starting values, so the loop has no jump.
        var bounce = new AnimationClip("bounce", 0.9f, loop: true)
            .AddCurve("arrow", AnimatedProperty.LocalY, (0f, 92f), (0.45f, 118f), (0.9f, 92f))
            .AddCurve("arrow", AnimatedProperty.ScaleY, (0f, 1f), (0.08f, 0.86f), (0.2f, 1f), (0.9f, 1f));
        var controller = new AnimatorController("pointer").AddTrigger("start_anim");
        controller.AddState("idle", idle);
        var moving = controller.AddState("bounce", bounce);
        var start = controller.AddAnyStateTransition(moving).If("start_anim");
        // Without this, firing the trigger again during the bounce would restart it from the first
        // frame.
        start.CanTransitionToSelf = false;
        go.AddComponent<Animator>().Controller = controller;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The empty path animates the object holding the Animator. Scale returns to 0.92 at the end,
    /// but rotation goes from 30 back to 0, which looks continuous only with a ring picture that
    /// repeats every 30 degrees.
    /// </summary>
    private static AnimatorController Pulse()
    {
        var pulse = new AnimationClip("pulse", 1.4f, loop: true)
            .AddCurve("", AnimatedProperty.ScaleX, (0f, 0.92f), (0.7f, 1.08f), (1.4f, 0.92f))
            .AddCurve("", AnimatedProperty.ScaleY, (0f, 0.92f), (0.7f, 1.08f), (1.4f, 0.92f))
            .AddCurve("", AnimatedProperty.Rotation, (0f, 0f), (1.4f, 30f));
        var controller = new AnimatorController("focus");
        controller.AddState("pulse", pulse);
        return controller;
    }
}
