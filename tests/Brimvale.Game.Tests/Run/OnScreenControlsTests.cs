/*
 * Drives the on-screen controls with keys, pad buttons, pointer presses and moved buttons, then
 * reads isShown and the alpha and raycast state of their canvas groups. The choice in
 * DesktopSettings.onScreenControls is static, so tests set it before the scene begins and TearDown
 * puts it back to auto. The fading tests project a world position to the screen and then to the
 * canvas, because that is the space a button is moved in.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Run;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Services;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.Run;

/// <summary>The on-screen controls on a desktop: auto, always or never, and never over the hero.</summary>
public sealed class OnScreenControlsTests : RunSceneFixture
{
    /// <summary>
    /// Looked up afresh on each use, so it follows the current scene; it needs a GameCanvas, hence
    /// a begun run.
    /// </summary>
    private OnScreenControls Controls => Brimvale.Engine.Core.GameObject.Find("GameCanvas")!.GetComponent<OnScreenControls>()!;

    /// <summary>
    /// Press and release each get their own step, so the scene runs one frame with the pointer
    /// down. The pointer takes screen coordinates, hence the conversion.
    /// </summary>
    private void PressPointerAt(Vector2 canvasPoint)
    {
        Keys.PointerPosition = Canvas.CanvasToScreen(canvasPoint);
        Keys.PointerDown = true;
        Step();
        Keys.PointerDown = false;
        Step();
    }

    private static Vector2 CentreOf(CanvasGroup g) => ((RectTransform)g.Transform).Rect.Center;

    [Fact]
    public void By_default_they_show_go_after_a_key_and_come_back_when_the_mouse_presses_where_they_stand()
    {
        BeginRun();
        Assert.True(Controls.isShown);
        Assert.Equal(1f, Controls.panelGroup!.Alpha);

        Tap(Key.D);
        Assert.False(Controls.isShown);
        Assert.Equal(0f, Controls.panelGroup.Alpha);
        // At alpha 0 the panel must also let the pointer through, or an unseen button would still
        // catch clicks.
        Assert.False(Controls.panelGroup.BlocksRaycasts);
        Assert.Equal(0f, Controls.joystickGroup!.Alpha);

        // A press elsewhere on the screen does not bring them back; one where they stand does.
        PressPointerAt(new Vector2(640f, 600f));
        Assert.False(Controls.isShown);
        // The joystick is at alpha 0 here, yet the place where it stands still counts.
        PressPointerAt(CentreOf(Controls.joystickGroup));
        Assert.True(Controls.isShown);

        TapPad(GamepadButton.South);
        Assert.False(Controls.isShown);
    }

    [Theory]
    [InlineData(DesktopSettings.ControlsAlways, true)]
    [InlineData(DesktopSettings.ControlsNever, false)]
    public void Always_and_never_hold_whatever_the_player_presses(int choice, bool shown)
    {
        DesktopSettings.onScreenControls = choice;
        BeginRun();
        Tap(Key.Q);
        Assert.Equal(shown, Controls.isShown);
        // This press on the panel is the kind that brings hidden controls back under auto; under
        // never it must not.
        PressPointerAt(CentreOf(Controls.panelGroup!));
        Assert.Equal(shown, Controls.isShown);
        Assert.Equal(shown, Controls.panelGroup!.BlocksRaycasts);
    }

    [Fact]
    public void A_button_the_hero_stands_behind_fades_and_comes_back_when_the_hero_has_gone()
    {
        DesktopSettings.onScreenControls = DesktopSettings.ControlsAlways;
        BeginRun();
        StepSeconds(0.5f);
        // Bring the strike button over the hero where it stands now.
        var camera = Camera.Main!;
        var feet = Hero.Transform.Position;
        var screen = camera.WorldToScreenPoint(new Vector3(feet.X, feet.Y + 1f, 0f));
        var at = Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        var button = Controls.fading[1]!;
        var rt = (RectTransform)button.Transform;
        // Shifts the button by the gap between its centre and the target: from a centre of (1000,
        // 100) to (400, 250) it moves by (−600, 150).
        rt.AnchoredPosition += at - rt.Rect.Center;
        StepSeconds(0.5f);

        Assert.Equal(OnScreenControls.FadedAlpha, button.Alpha, 3);
        Assert.Equal(1f, Controls.fading[0]!.Alpha, 3);   // the jump button, clear of the hero
        Assert.True(button.GetComponent<Button>()!.IsInteractable());   // faded, it still works

        rt.AnchoredPosition += new Vector2(0f, 400f);
        StepSeconds(0.5f);
        Assert.Equal(1f, button.Alpha, 3);
    }

    [Fact]
    public void A_button_an_enemy_stands_behind_fades_and_comes_back_when_the_enemy_is_gone()
    {
        DesktopSettings.onScreenControls = DesktopSettings.ControlsAlways;
        using var scene = new Support.SceneTestHost(GameScene.Name, prepare: () => Config.currentLevel = 1);
        scene.StepSeconds(0.5f);
        var manager = EnemyManager.instance!;
        var hero = Player.instance!;
        var enemy = Brimvale.Engine.Core.GameObject.Instantiate(manager.walkingPrefabs[0],
            new Vector3(hero.getX() + 7f, EnemyManager.WalkingSpawnY, 0f), 0f);
        // Takes the first slot that is null or holds a dead enemy, as the pattern matches both.
        // With every slot alive FindIndex gives −1 and the test throws here.
        manager._enemies[Array.FindIndex(manager._enemies, e => e is not { IsAlive: true })] = enemy;
        scene.StepSeconds(0.5f);
        var controls = Brimvale.Engine.Core.GameObject.Find("GameCanvas")!.GetComponent<OnScreenControls>()!;
        var button = controls.fading[1]!;
        var rt = (RectTransform)button.Transform;
        var fadedOnce = false;
        for (var i = 0; i < 30; i++)
        {
            // The enemy may walk: the button follows it.
            var at = enemy.Transform.Position;
            var screen = Camera.Main!.WorldToScreenPoint(new Vector3(at.X, at.Y + 1f, 0f));
            rt.AnchoredPosition += Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) - rt.Rect.Center;
            scene.Step();
            // One frame close to FadedAlpha is enough, since enemy and button both move during the
            // loop.
            fadedOnce |= MathF.Abs(button.Alpha - OnScreenControls.FadedAlpha) < 1e-3f;
        }
        Assert.True(fadedOnce, "the button never faded over the enemy");

        // The test does not clear the slot in _enemies, so the button has to recover although the
        // enemy was destroyed rather than taken off the list.
        Brimvale.Engine.Core.GameObject.Destroy(enemy.GameObject);
        scene.StepSeconds(0.5f);
        Assert.Equal(1f, button.Alpha, 3);
    }

    protected override void TearDown()
    {
        DesktopSettings.onScreenControls = DesktopSettings.ControlsAuto;
        base.TearDown();
    }
}
