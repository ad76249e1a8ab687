/*
 * Checks the title's tutorial prompt and the step tutorial by stepping frames in a SceneTestHost
 * and reading the scene back. The title tests run the "Title" scene, once with a language already
 * chosen and once as a new player on the keyboard. The step test uses StepScene, which builds a
 * small scene by hand around a TutorialManager and keeps references to its controls. It reports
 * steps through the static RunHooks.fireFinishStep, so each report's effect depends on the step
 * index and hold left by the calls before it.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Scenes;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>The tutorial's smaller parts: the title's pointer, and the step-counting tutorial with its trap and its control for step 3.</summary>
public sealed class TutorialCompanionsTests
{
    [Fact]
    public void The_title_prompt_fades_in_and_its_pointer_comes_a_second_later_beside_the_button()
    {
        // Setting isChoseFirstLang marks the language as chosen. The keyboard test leaves it unset
        // and finds the language panel open after its first frame.
        using var t = new SceneTestHost("Title", prepare: () => Config.isChoseFirstLang = 1);
        t.Step();
        var button = t.Find("Canvas/tutPanel/tutCampaignButton").GetComponent<Image>()!;
        Assert.True(button.Color.A < 0.2f);
        Assert.False(t.IsShown("Canvas/tutPanel/pointer"));
        // The first wait passes the one-second mark for the pointer; together with the second it
        // makes 1.7 s, by which time the button must be opaque to two decimals.
        t.StepSeconds(1.1f);
        Assert.True(t.IsShown("Canvas/tutPanel/pointer"));
        t.StepSeconds(0.6f);
        Assert.Equal(1f, button.Color.A, 2);
        var pointer = t.Find("Canvas/tutPanel/pointer").Transform.Position;
        Assert.True(pointer.X > button.Transform.Position.X, "the pointer stands to the right of the button");
    }

    [Fact]
    public void A_new_player_on_the_keyboard_gets_from_the_title_into_the_tutorial()
    {
        using var t = new SceneTestHost("Title");
        t.Step();
        Assert.True(TitleCanvasHandler.instance!.languagePanel!.ActiveInHierarchy);
        // Enter must not reach the prompt while the chooser is open, so the scene stays "Title";
        // only after Escape does the same key start the tutorial.
        t.Tap(Brimvale.Engine.Input.Key.Enter); // the language chooser lies over the prompt
        Assert.Equal("Title", t.ActiveScene);
        t.Tap(Brimvale.Engine.Input.Key.Escape);
        t.Tap(Brimvale.Engine.Input.Key.Enter);
        t.Step(2);
        Assert.Equal("Tutorial", t.ActiveScene);
    }

    /// <summary>
    /// Owns the host and the hand-made scene; disposing it ends the host. The object fields are
    /// null until Build has run, which has happened by the time the constructor returns.
    /// </summary>
    private sealed class StepScene : IDisposable
    {
        public readonly SceneTestHost t;
        public TutorialManager steps = null!;
        public GameObject jump = null!, next = null!, sword = null!, shuriken = null!, bomb = null!, blade = null!, trap = null!;

        public StepScene()
        {
            t = new SceneTestHost("Steps", register: h => h.Scenes.Register("Steps", Build));
            t.Step();
        }

        /// <summary>
        /// Each control goes both into the manager's field and into a field here, so a test can
        /// read the active state of the very object the manager switches.
        /// </summary>
        private void Build()
        {
            var canvas = new GameObject("Canvas");
            GameObject Control(string name) => new(name, canvas.Transform);
            steps = new GameObject("TutorialManager").AddComponent<TutorialManager>();
            steps.infoText = new GameObject("info", canvas.Transform, rectTransform: true).AddComponent<Text>();
            steps.coolText = new GameObject("cool", canvas.Transform, rectTransform: true).AddComponent<Text>();
            // The position in this array is the step index: 0 shows "let_jump", and 1 shows
            // "jump_again" once step 0 is finished.
            steps.instructionStrings = new[] { "let_jump", "jump_again", "attack_by_hand", "tut_press_button", "try_ki_blast", "attack_kamehameha" };
            steps.coolTextStrings = new[] { "tut_cool", "tut_great" };
            steps.jumpButton = jump = Control("jump");
            steps.nextButton = next = Control("next");
            steps.buttonSword = sword = Control("sword");
            steps.buttonShuriken = shuriken = Control("shuriken");
            steps.buttonBomb = bomb = Control("bomb");
            steps.buttonBlade = blade = Control("blade");
            sword.AddComponent<TutorialTextEffect>();
            trap = new GameObject("trap");
            // The trap stays at the origin, where the test later creates its hero, so the two
            // overlap without any movement.
            trap.AddComponent<BoxCollider2D>().IsTrigger = true;
            trap.AddComponent<TutorialTrap>();
            steps.tutTrap = trap;
        }

        public void Dispose() => t.Dispose();
    }

    [Fact]
    public void The_step_tutorial_counts_only_the_step_due_and_holds_until_the_trap()
    {
        using var s = new StepScene();
        var t = s.t;
        Assert.Equal(Brimvale.Game.Services.Lang.getText("let_jump"), s.steps.infoText!.Content);
        Assert.False(s.next.ActiveSelf || s.sword.ActiveSelf || s.shuriken.ActiveSelf);

        // A report counts only when its number equals the current index: 1 is ignored at index 0,
        // then 0 moves the index to 1, and a second 0 is ignored.
        RunHooks.fireFinishStep!(1); // not due yet
        Assert.Equal(0, s.steps._stepIndex);
        RunHooks.fireFinishStep(0);
        Assert.Equal(1, s.steps._stepIndex);
        Assert.Equal(Brimvale.Game.Services.Lang.getText("tut_cool"), s.steps.coolText!.Content);
        RunHooks.fireFinishStep(0); // a jump again while the apex jump is due
        Assert.Equal(1, s.steps._stepIndex);
        // The praise appears at once, but the next instruction is checked only after 2.1 s, when
        // it has replaced the old text.
        t.StepSeconds(2.1f);
        Assert.Equal(Brimvale.Game.Services.Lang.getText("jump_again"), s.steps.infoText.Content);

        RunHooks.fireFinishStep(1);
        Assert.Equal(2, s.steps._stepIndex);
        // Finishing step 1 moves the index to 2 and also sets the hold, so the report of step 2
        // below changes nothing although its number is due.
        Assert.True(s.steps._isOnHold);
        Assert.True(s.sword.ActiveSelf);
        Assert.False(s.jump.ActiveSelf);
        RunHooks.fireFinishStep(2); // held
        Assert.Equal(2, s.steps._stepIndex);

        // The hero walks into the trap: the run freezes and the steps go on.
        var hero = new GameObject("hero") { Tag = "Player" };
        // The collider is what lets the trigger notice the hero; a few frames are run so that the
        // contact is found.
        hero.AddComponent<BoxCollider2D>();
        t.Step(3);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(TutorialTrap.Away, s.trap.Transform.Position);
        // The same report that was ignored during the hold now counts, and it also sets the time
        // scale from 0 back to 1.
        RunHooks.fireFinishStep(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(3, s.steps._stepIndex);
        Assert.True(s.shuriken.ActiveSelf);
        Assert.Equal(Vector3.One, s.sword.Transform.LocalScale);

        // Nothing in the run reports step 3: its control does, past the hold.
        s.steps.ClickStepThree();
        Assert.Equal(4, s.steps._stepIndex);
        Assert.True(s.next.ActiveSelf);
        // Next is shown only at index 4; pressing it clears the tutorial flag, records the
        // tutorial as played and loads "Game" within two frames.
        s.steps.ClickNext();
        t.Step(2);
        Assert.False(Config.isTutorial);
        Assert.True(Config.isPlayedTutorial());
        Assert.Equal("Game", t.ActiveScene);
    }
}
