/*
 * Runs the hero inside the whole game scene at 60 frames a second and checks jumping, wall
 * sliding, platforms, melee, skills, transformation, being hurt, revival and every input device.
 * Begin leaves the run unstarted, while BeginRun brings it to the point where the hero obeys.
 * Stored levels and effect hooks are put in place before that call. Tests then place the hero,
 * press keys or call its methods, step frames, and read the hero, the scene's objects and the
 * static score, meter and statistics classes. A key passed to Hold stays down until it is released
 * with false.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

public sealed class HeroTests : RunSceneFixture
{
    private const float Ground = GameScene.GroundTop;

    /// <summary>
    /// The transform sits at the middle of the body, so half the height is taken off to get the
    /// feet, which is what comparisons with Ground need.
    /// </summary>
    private float Bottom => Hero.Transform.Position.Y - GameSceneHeroes.BodyHeight / 2f;

    [Fact]
    public void The_default_jump_is_3_high_in_0_4_s()
    {
        Begin();
        // From height 3 and time 0.4: gravity is -2 * 3 / 0.16 = -37.5, and the take-off speed is
        // 37.5 * 0.4 = 15. The lower speed, the root of 2 * 37.5 * 1, belongs to a rise of 1.
        Assert.Equal(-37.5f, Hero.gravity, 4);
        Assert.Equal(15f, Hero.maxJumpVelocity, 4);
        Assert.Equal(MathF.Sqrt(75f), Hero.minJumpVelocity, 4);
    }

    [Fact]
    public void Holding_jump_gives_the_full_jump_and_releasing_cuts_the_rise()
    {
        BeginRun();
        PlaceHero(0f, Ground);
        // Lets the hero settle until the controller reports ground below; otherwise the press
        // would not be a jump from the ground.
        Step(5);
        Assert.True(Hero.controller!.collisions.below);

        Hold(Key.Space);
        var top = Ground;
        // 40 frames are 0.67 s, well past the top at 0.4 s, so the highest point is surely seen.
        for (var i = 0; i < 40; i++)
        {
            Step();
            top = MathF.Max(top, Bottom);
        }
        Hold(Key.Space, false);
        Assert.InRange(top - Ground, 2.8f, 3.05f);
        // A full jump lasts about 0.8 s, or 48 frames. Together with the 40 above this brings the
        // hero back to the ground before the second jump.
        Step(40);

        Hold(Key.Up);
        Step();
        Hold(Key.Up, false);
        Step();
        // Letting go early brings the speed down to the minimum, which alone would rise about 1.
        // The range below also allows for the frame or so at full speed, worth up to 0.25 each.
        Assert.True(Hero.velocity.Y <= Hero.minJumpVelocity);
        top = Ground;
        for (var i = 0; i < 40; i++)
        {
            Step();
            top = MathF.Max(top, Bottom);
        }
        Assert.InRange(top - Ground, 0.9f, 1.4f);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void The_jump_budget_gives_one_air_jump_less_than_its_size(int budget, int airJumps)
    {
        BeginRun();
        Hero.numberOfJumpMax = budget;
        PlaceHero(0f, Ground);
        Step(3);
        // The jump from the ground takes the first unit of the budget, so a budget of 3 leaves two
        // jumps in the air.
        Tap(Key.Space);
        var made = 0;
        // Four presses are more than the largest budget tested, so the refused ones are covered as
        // well.
        for (var press = 0; press < 4; press++)
        {
            // Gravity needs these frames to change the speed. Without them a second air jump would
            // set the very value already there and would not be counted as made.
            Step(3);
            var before = Hero.velocity.Y;
            Hero.Jump();
            if (Hero.velocity.Y != before)
            {
                made++;
                Assert.Equal(Hero.minJumpVelocity, Hero.velocity.Y);
                Assert.True(Hero.anim!.GetBool("apex_jump"));
            }
        }
        Assert.Equal(airJumps, made);
        Assert.Equal(airJumps, StatisticManager.numOfJumpApex);
        Assert.Equal(1, StatisticManager.numOfJump);

        Step(90); // landed: the budget is back
        Assert.Equal(budget, Hero.numberOfJumpLeft);
        Assert.False(Hero.anim!.GetBool("apex_jump"));
    }

    /// <summary>The hero in the air against the scene's wall (its left face at x = 14), pushing into it.</summary>
    private void SlideOnWall()
    {
        // Leaves D held on return, so the hero keeps pushing; each caller has to release it.
        BeginRun();
        // Starts 0.01 short of the wall, so that the controller makes the contact itself instead
        // of the hero beginning inside it.
        PlaceHero(14f - GameSceneHeroes.BodyWidth / 2f - 0.01f, Ground + 4f);
        Hold(Key.D);
        Step(30);
        // Guards the setup: if the slide never began, the tests that build on it fail here and not
        // at some later value.
        Assert.True(Hero.wallSliding);
    }

    [Fact]
    public void Sliding_down_a_wall_is_capped_at_3_per_second()
    {
        SlideOnWall();
        // The half second of falling in the setup would reach almost -19 at a gravity of -37.5, so
        // -3 can only come from the cap.
        Assert.Equal(-3f, Hero.velocity.Y, 3);
        Assert.True(Hero.anim!.GetBool("isWall"));
        Assert.True(Hero.slideWallEffectRight!.ActiveSelf);
        Hold(Key.D, false);
    }

    [Fact]
    public void Pushing_away_from_the_wall_keeps_the_hero_stuck_for_a_quarter_second()
    {
        SlideOnWall();
        Hold(Key.D, false);
        Hold(Key.A);
        var x = Hero.Transform.Position.X;
        var frames = 0;
        // A stuck hero keeps exactly the same x, so plain equality detects the first frame of
        // movement. The limit of 60 ends the loop if the hero never comes free, and the range
        // check then fails.
        while (Hero.Transform.Position.X == x && frames < 60)
        {
            Step();
            frames++;
        }
        Hold(Key.A, false);
        Assert.InRange(frames, 14, 17); // 0.25 s at 60 frames a second
    }

    /// <summary>
    /// The first column only names the case in the test list; the test itself ignores it.
    /// </summary>
    public static TheoryData<string, float, Vector2, bool> WallJumps => new()
    {
        // case, input x (the wall is on the right), expected velocity, picture turned
        { "climb: pushing into the wall", 1f, new Vector2(-7.5f, 16f), false },
        { "off: no direction", 0f, new Vector2(-8.5f, 7f), true },
        { "leap: pushing away", -1f, new Vector2(-18f, 17f), true },
    };

    [Theory]
    [MemberData(nameof(WallJumps))]
    public void A_jump_from_a_wall_slide_uses_the_wall_jump_of_the_input(string _, float inputX, Vector2 expected, bool turned)
    {
        SlideOnWall();
        var facing = Hero.isFacingRight;
        var budget = Hero.numberOfJumpLeft;
        // The input is set by hand and Jump called without a step between, so no frame can
        // overwrite the input or let gravity alter the speed before it is compared.
        Hero.input = new Vector2(inputX, 0f);

        Hero.Jump();

        Assert.Equal(expected, new Vector2(Hero.velocity.X, Hero.velocity.Y));
        Assert.Equal(turned, facing != Hero.isFacingRight);
        // A jump from the wall is free: it takes nothing from the budget for jumps in the air.
        Assert.Equal(budget, Hero.numberOfJumpLeft);
        Hold(Key.D, false);
    }

    [Fact]
    public void Pressing_down_on_a_thin_platform_drops_through_it()
    {
        BeginRun();
        // Starts just above the platform, whose top is about 2.5 over the ground, so the hero
        // lands on it and not beneath it.
        PlaceHero(-7f, Ground + 2.55f);
        Step(10);
        Assert.True(Hero.controller!.collisions.below);
        Assert.InRange(Bottom, Ground + 2.45f, Ground + 2.55f);

        Tap(Key.S);
        // Falling 2.5 takes under 0.4 s at this gravity, so a full second leaves time to land.
        Step(60);
        Assert.InRange(Bottom, Ground - 0.05f, Ground + 0.05f);
    }

    [Fact]
    public void A_melee_attack_locks_the_next_one_for_its_delay()
    {
        BeginRun();
        Tap(Key.Q);
        Assert.Equal(1, Score.numOfFire);
        Assert.False(Hero.allowMeleeAttack);
        Assert.Equal(1, StatisticManager.numOfSword);

        // Still within the lock, so the press that follows must not count.
        StepSeconds(0.2f);
        Tap(Key.Q);
        Assert.Equal(1, Score.numOfFire);

        // The refused press must not restart the lock: it outlasts 0.2 s, so a restarted one would
        // still be closed after this wait.
        StepSeconds(0.2f);
        Assert.True(Hero.allowMeleeAttack);
        Tap(Key.Q);
        Assert.Equal(2, Score.numOfFire);
        Assert.Equal(2, StatisticManager.numOfSword);
    }

    [Fact]
    public void The_four_melee_swings_come_with_equal_chance()
    {
        BeginRun();
        var counts = new int[4];
        for (var i = 0; i < 800; i++)
        {
            // Opens the lock by hand, so 800 swings can be made without stepping any time.
            Hero.allowMeleeAttack = true;
            Hero.MeleeAttack(0.4f);
            counts[Hero._meleeAttackIndex]++;
        }
        // 200 of each are expected, with a standard deviation of about 12. The margin of 50 is
        // some four times that, so an even draw hardly ever fails.
        Assert.All(counts, c => Assert.InRange(c, 150, 250));
    }

    [Fact]
    public void A_swing_from_an_air_jump_starts_from_the_jump_pose_and_switches_the_hit_area()
    {
        BeginRun();
        PlaceHero(0f, Ground);
        Step(3);
        Tap(Key.Space);
        Step(5);
        Tap(Key.Space); // the air jump
        Assert.True(Hero.anim!.GetBool("apex_jump"));
        // Stands for a picture caught in the middle of its turn; the swing has to set it upright
        // again.
        Hero.playerImage!.Transform.LocalRotation = 30f;

        Hero.MeleeAttack(0.4f);

        Assert.Equal("Jump", Hero.anim.CurrentStateName);
        Assert.Equal(0f, Hero.playerImage.Transform.LocalRotation);
        // The hit area is opened by the swing and not by the press: still off right after the
        // call, on six frames later, and off again when the swing is over.
        Assert.False(Hero.swordRangeArea!.ActiveSelf);
        Step(6);
        Assert.StartsWith("melee_attack", Hero.anim.CurrentStateName);
        Assert.True(Hero.swordRangeArea.ActiveSelf);
        Step(20);
        Assert.False(Hero.swordRangeArea.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(5, 0.3f)]
    [InlineData(6, 0.5f)]
    [InlineData(7, -1f)]
    [InlineData(10, -1f)]
    public void The_sword_slash_lives_by_the_sword_level(int swordLevel, float lifetime)
    {
        BeginRun();
        Hero._swordLevel = swordLevel;
        Hero._fireSwordSecond();
        var slash = GameObject.Find("swordSlash");
        Assert.NotNull(slash);
        // A negative lifetime stands for a slash with no time limit of its own, as at levels 7 and
        // 10.
        if (lifetime < 0f)
        {
            StepSeconds(1f); // still in view: past its edge the weapon limit removes it
            // Makes sure the slash has not yet reached the right edge of the view, where it may be
            // removed for another reason.
            Assert.True(slash.Transform.Position.X < Camera.Main!.Transform.Position.X + Camera.Main.HalfWidth);
            Assert.True(slash.IsAlive);
            return;
        }
        // Looks 0.03 s before and after the end: for 0.3 s these are 0.27 and 0.33 s.
        StepSeconds(lifetime - 0.03f);
        Assert.True(slash.IsAlive);
        StepSeconds(0.06f);
        Assert.False(slash.IsAlive);
    }

    [Fact]
    public void The_slash_volley_of_an_animation_comes_0_15_s_apart()
    {
        BeginRun();
        // Slashes of this level do not run out by themselves, so the earlier ones are still there
        // to be counted when the third appears at 0.3 s. At level 5 the first would be ending just
        // then.
        Hero._swordLevel = 7;
        Hero._fireSwordSecondRanges(3);
        Step();
        Assert.Equal(1, Slashes());
        StepSeconds(0.15f);
        Assert.Equal(2, Slashes());
        StepSeconds(0.15f);
        Assert.Equal(3, Slashes());
    }

    private int Slashes() => Named("swordSlash");

    /// <summary>
    /// Walks through all objects because Find gives only one, and leaves out those already
    /// destroyed.
    /// </summary>
    private int Named(string name)
    {
        var n = 0;
        foreach (var o in Host.World.Objects)
            if (o.Name == name && o.IsAlive) n++;
        return n;
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_ki_blast_needs_10_power(int power, bool fired)
    {
        BeginRun();
        Meters.currentPower = power;

        Hero.SkillAttack1();

        Assert.Equal(fired, GameObject.Find("kiBlast0") != null);
        Assert.Equal(fired ? 1 : 0, Score.numOfFire);
        Assert.Equal(fired ? 1 : 0, StatisticManager.numOfSkill1);
        // A refused blast leaves the 9 untouched, an accepted one takes all 10.
        Assert.Equal(fired ? 0 : 9, Meters.currentPower);
        if (!fired) return;
        var shot = GameObject.Find("kiBlast0")!;
        var x = shot.Transform.Position.X;
        Step(10);
        // More than 1 unit in ten frames means a speed above 6 per second, so a shot that merely
        // drifts does not pass.
        Assert.True(shot.Transform.Position.X > x + 1f); // flies the way the hero faces
    }

    [Fact]
    public void A_hero_with_three_bought_levels_transforms_three_times_and_then_loses_the_button()
    {
        SecurePlayerPrefs.SetInt(StoreKeys.forHero(StoreKeys.MaxHeroLevel, 0), 3);
        BeginRun();
        var button = GameObject.Find("GameCanvas/controlPanel/transformButton")!;
        for (var level = 1; level <= 3; level++)
        {
            // Checked before each tap: the button has to last until the third level is taken and
            // disappear only then.
            Assert.True(button.ActiveSelf);
            Tap(RunControls.key(RunAction.Transform));
            Assert.Equal(level, Hero.getPlayerLevel());
            Assert.Equal(level, Run.playerLevel);
        }
        Assert.False(button.ActiveSelf);
        // The key is tried once more, because a hidden button alone does not prove that the key is
        // refused too.
        Tap(RunControls.key(RunAction.Transform));
        Assert.Equal(3, Hero.getPlayerLevel());
        Assert.True(Config.isTransformTutorial);
    }

    [Fact]
    public void A_hero_with_no_bought_level_starts_without_a_transform_button()
    {
        BeginRun();
        Assert.False(GameObject.Find("GameCanvas/controlPanel/transformButton")!.ActiveSelf);
        Tap(RunControls.key(RunAction.Transform));
        Assert.Equal(0, Hero.getPlayerLevel());
    }

    [Theory]
    [InlineData(true, "explosion")]
    [InlineData(false, "flood")]
    public void A_hurt_hero_shows_its_hit_and_the_hurt_pose(bool explode, string effect)
    {
        var effects = new RecordingEffects();
        RunHooks.effects = effects;
        BeginRun();

        Hero.showHurt(explode);

        // Compares the whole list, so a second effect shown for the same hit would fail the test.
        Assert.Equal(new[] { effect }, effects.Shown);
        Assert.True(Hero.anim!.IsTriggerSet("hurt"));
        // The call only sets the trigger; the animator changes to the pose in the next step.
        Step();
        Assert.Equal("hurt", Hero.anim.CurrentStateName);
    }

    [Fact]
    public void A_revived_hero_drops_in_10_above_where_it_died_with_full_meters()
    {
        var effects = new RecordingEffects();
        RunHooks.effects = effects;
        BeginRun();
        StepSeconds(1f);
        PlaceHero(5f, Ground);
        var died = Hero.Transform.Position;
        // Lowers the power first, so that the refill on revival can be told from a meter that was
        // full all along.
        Meters.decreasePower(40);
        Assert.False(Meters.decreaseLife(500));
        // The dead hero is shrunk to nothing and not destroyed, so the same object can be brought
        // back at full size.
        Assert.Equal(Vector3.Zero, Hero.Transform.LocalScale);
        Assert.Contains("big explosion", effects.Shown);

        Run.savePlayer();

        Assert.Equal(Vector3.One, Hero.Transform.LocalScale);
        Assert.Equal(died + new Vector3(0f, 10f, 0f), Hero.Transform.Position);
        Assert.Equal((Meters.maxPower, Meters.maxLife), (Meters.currentPower, Meters.currentLife));
        Assert.True(Run.isPlayingGame());
    }

    [Fact]
    public void Input_is_ignored_before_the_run_starts_and_after_it_ends()
    {
        Begin();
        // Taken while the run has not started. Both halves compare with it, so neither the early
        // nor the late key presses may have moved the hero.
        var x = Hero.Transform.Position.X;
        Hold(Key.D);
        Step(10);
        Hold(Key.D, false);
        Tap(Key.Q);
        Assert.Equal(x, Hero.Transform.Position.X);
        Assert.Equal(0, Score.numOfFire);

        StepSeconds(0.35f);
        Run.endGame(true);
        Hold(Key.D);
        Step(10);
        Hold(Key.D, false);
        Tap(Key.Q);
        Tap(Key.E);
        Assert.Equal(x, Hero.Transform.Position.X, 3);
        Assert.Equal(0, Score.numOfFire);

        // These calls take the way of the on-screen buttons and bypass the keys, so they need
        // their own check after the end.
        var buttons = ControllerInput.instance!;
        buttons.MeLeeAttack(0.4f);
        buttons.SkillAttack1();
        Assert.Equal(0, Score.numOfFire);
    }

    public enum Action { Left, Right, Jump, Melee, Skill1, Skill2, Skill3, Skill4, Transform }

    /// <summary>
    /// The part before the colon names the device and the part after it a button or an axis value.
    /// An entry without a colon is a keyboard key by its enum name.
    /// </summary>
    public static TheoryData<string, Action> Controls => new()
    {
        { "A", Action.Left }, { "Left", Action.Left }, { "D", Action.Right }, { "Right", Action.Right },
        { "Space", Action.Jump }, { "Up", Action.Jump }, { "Q", Action.Melee }, { "E", Action.Skill1 },
        { "R", Action.Skill2 }, { "F", Action.Skill3 }, { "G", Action.Skill4 }, { "T", Action.Transform },
        { "pad:DpadLeft", Action.Left }, { "pad:DpadRight", Action.Right }, { "stick:-1", Action.Left }, { "stick:1", Action.Right },
        { "pad:South", Action.Jump }, { "pad:West", Action.Melee }, { "pad:North", Action.Skill1 },
        { "pad:LeftShoulder", Action.Skill2 }, { "pad:RightShoulder", Action.Skill3 }, { "pad:RightTrigger", Action.Skill4 },
        { "pad:LeftTrigger", Action.Skill4 }, { "pad:East", Action.Transform }, { "joystick:-1", Action.Left }, { "joystick:1", Action.Right },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Every_control_reaches_the_hero(string control, Action expected)
    {
        // Without a bought level the transform control would be refused, and its rows would fail.
        SecurePlayerPrefs.SetInt(StoreKeys.forHero(StoreKeys.MaxHeroLevel, 0), 2);
        BeginRun();
        PlaceHero(0f, Ground);
        Step(3);
        var x = Hero.Transform.Position.X;
        // Pays for any single skill, and the rest tells what was spent: 90 after 10, 70 after 30,
        // 40 after 60.
        Meters.currentPower = 100;
        var joystick = GameObject.Find("GameCanvas/movementjoystick")!.GetComponent<Joystick>()!;

        var parts = control.Split(':');
        // Walking needs 20 frames, a third of a second, to cover a distance that can be measured;
        // the other controls act on one press.
        var frames = expected is Action.Left or Action.Right ? 20 : 1;
        switch (parts[0])
        {
            case "pad":
                var b = Enum.Parse<GamepadButton>(parts[1]);
                Keys.PadButtons[(int)b] = true;
                Step(frames);
                Keys.PadButtons[(int)b] = false;
                break;
            case "stick":
                Keys.PadStick = new Vector2(float.Parse(parts[1]), 0f);
                Step(frames);
                Keys.PadStick = Vector2.Zero;
                break;
            case "joystick":
                joystick.Horizontal = float.Parse(parts[1]);
                Step(frames);
                joystick.Horizontal = 0f;
                break;
            default:
                var k = Enum.Parse<Key>(parts[0]);
                Hold(k);
                Step(frames);
                Hold(k, false);
                break;
        }
        // One more frame with the control released, so the release is seen before the result is
        // read.
        Step();

        switch (expected)
        {
            case Action.Left: Assert.True(Hero.Transform.Position.X < x - 0.3f); Assert.False(Hero.isFacingRight); break;
            case Action.Right: Assert.True(Hero.Transform.Position.X > x + 0.3f); Assert.True(Hero.isFacingRight); break;
            case Action.Jump: Assert.True(Bottom > Ground + 0.1f); break;
            case Action.Melee: Assert.False(Hero.allowMeleeAttack); break;
            case Action.Skill1: Assert.Equal(90, Meters.currentPower); break;
            case Action.Skill2: Assert.True(Hero._isUsingSkillKamehameha); Assert.Equal(70, Meters.currentPower); break;
            case Action.Skill3: Assert.True(Hero._isUsingConKiBlast); Assert.Equal(70, Meters.currentPower); break;
            case Action.Skill4: Assert.Equal(40, Meters.currentPower); break;
            case Action.Transform: Assert.Equal(1, Hero.getPlayerLevel()); break;
        }
    }

    [Fact]
    public void The_beam_holds_the_hero_in_the_air_until_it_is_fired()
    {
        BeginRun();
        StepSeconds(1f);
        // Three above the ground, so that hovering and falling give different heights.
        PlaceHero(0f, Ground + 3f);
        Hero.SkillAttack2();
        Assert.True(Hero.kamehamehaPrepareObject!.ActiveSelf);
        Hero.SkillAttack2(); // pressed again while charging: nothing, nothing spent
        Assert.Equal(70, Meters.currentPower);
        var y = Hero.Transform.Position.Y;
        // Held during the whole charge to show that the beam suppresses walking: the input has to
        // stay 0 although the key is down.
        Hold(Key.D);
        StepSeconds(0.79f);
        Assert.Equal(y, Hero.Transform.Position.Y, 3);
        Assert.Equal(0f, Hero.input.X);
        // The waits add up: 0.84 s is past the end of the charge at 0.8 s, 1.14 s past the
        // release, and 1.59 s past the end of the hover, when the hero drops.
        StepSeconds(0.05f);
        Assert.False(Hero.kamehamehaPrepareObject.ActiveSelf);
        StepSeconds(0.3f);
        Assert.NotNull(GameObject.Find("beam"));
        StepSeconds(0.45f);
        Assert.True(Hero.Transform.Position.Y < y); // falling again
        Hold(Key.D, false);
    }

    [Fact]
    public void The_burst_fires_one_shot_per_skill_3_limit_0_2_s_apart()
    {
        BeginRun();
        StepSeconds(1f);
        // Read from the catalogue, so the test follows the stored level and not a fixed number of
        // shots.
        var limit = Catalogue.getSkill3LimitCurrent();
        Hero.SkillAttack3();
        // The hold ends one interval after the last shot: with a limit of 3 the last leaves at 0.4
        // s, the hero is free at 0.6 s and the check comes at 0.65 s.
        StepSeconds(0.2f * limit + 0.05f);
        Assert.Equal(limit, Named("conKiBlast"));
        Assert.False(Hero._isUsingConKiBlast);
    }
}
