using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Progression;

public sealed class StageMapTests : ProgressionFixture
{
    /// <summary>
    /// The levels cover a new player, the stage after the first boss, the middle of the map, the
    /// last boss (84) and the first stage beyond it (85).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(40)]
    [InlineData(84)]
    [InlineData(85)]
    public void Stages_open_up_to_the_level_reached_and_the_next_one_is_marked(int maxLevel)
    {
        using var t = StageMapHost.Open(maxLevel);
        for (var i = 0; i < StageScene.StageCount; i++)
        {
            var b = t.Button(i);
            // At level 5, stages 0 to 5 are open, 0 to 4 are cleared and 5 alone carries the focus
            // ring.
            var open = i == 0 || i <= maxLevel;
            // Every fifth stage below 85 is a boss: 4, 9 and so on up to 84. From 85 on there are
            // none.
            var boss = i < 85 && i % 5 == 4;
            Assert.True(open == b._available, "stage " + i + " open: expected " + open);
            Assert.Equal(open, t.IsShown(StageMapHost.Stage(i) + "/active"));
            Assert.True((i == maxLevel) == t.IsShown(StageMapHost.Stage(i) + "/focus"), "focus ring on stage " + i);
            Assert.Equal(i < maxLevel, t.IsShown(StageMapHost.Stage(i) + "/cleared"));
            Assert.Equal(boss, b.isBoss);
            Assert.Equal(boss, t.IsShown(StageMapHost.Stage(i) + "/boss"));
            // The lock belongs to closed bosses only; a closed plain stage shows no lock.
            Assert.True((boss && !open) == t.IsShown(StageMapHost.Stage(i) + "/lock"), "lock over the boss emblem of stage " + i);
            Assert.Equal(boss ? 1.5f : 1f, b.Transform.LocalScale.X);
            if (boss) Assert.Equal(open ? Color.White : Brimvale.Game.Content.Progression.StageMarkerBuilder.LockedBossTint, b.bossImg!.Color);
            // Numbers count from one, so stage 0 reads "1". An open boss shows its emblem without
            // a number, while a closed one keeps it: at level 5, stage 9 reads "10".
            Assert.Equal(boss && open ? "" : (i + 1).ToString(), t.TextOf(StageMapHost.Stage(i) + "/number"));
        }
    }

    [Theory]
    [InlineData(0, true, false)]   // a new player is pointed at the first stage; the map stays at its start
    [InlineData(2, false, false)]  // the first stages are on screen anyway
    [InlineData(5, false, true)]
    [InlineData(40, false, true)]
    [InlineData(84, false, true)]
    public void On_arrival_the_map_scrolls_to_the_current_stage(int maxLevel, bool pointer, bool centred)
    {
        using var t = StageMapHost.Open(maxLevel);
        // Gives the arrival scroll time to finish before positions are read.
        t.Step(30);
        Assert.Equal(pointer, t.IsShown("Canvas/map/content/focusPointer"));
        if (pointer)
        {
            var at = t.Find("Canvas/map/content/focusPointer").Transform.Position;
            Assert.Equal(t.ScreenCentre(0).X, at.X, 0.5f);
            Assert.Equal(t.ScreenCentre(0).Y, at.Y, 0.5f);
            Assert.True(t.Find("Canvas/map/content/focusPointer").GetComponent<Brimvale.Engine.Animation.Animator>()!.IsInState("bounce"));
        }
        // Level 5 is the nearest centred case: the layout tests require that stage to lie right of
        // the first screen's middle, so centring it must move the map. Otherwise the position
        // stays at 0, the left end.
        if (centred) Assert.Equal(t.ViewCentreX(), t.ScreenCentre(maxLevel).X, 1f);
        else Assert.Equal(0f, t.Scroll().HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Pressing_a_locked_stage_plays_only_the_refusal_clip()
    {
        using var t = StageMapHost.Open(3);
        // Taken after the map has opened, so sounds of the arrival don't count. The full list is
        // compared, which rules out the touch sound as well.
        var mark = StageMapHost.SoundMark();
        t.Press(StageMapHost.Stage(6));
        Assert.Equal(new[] { SoundManager.instance!.arrowHit }, StageMapHost.PlayedSince(mark));
        Assert.Equal("Stage", t.ActiveScene);
        // An accepted press could change the level, the link or the return flag, so all three must
        // still hold their starting values.
        Assert.Equal(0, Config.currentLevel);
        Assert.Null(Device.LastOpenedURL);
        Assert.False(Config.isMapsBacktoLastPos);
    }

    [Fact]
    public void A_locked_stage_shakes_its_refusal_and_comes_back_to_its_place()
    {
        using var t = StageMapHost.Open(3);
        var rt = (Brimvale.Engine.UI.RectTransform)t.Find(StageMapHost.Stage(9)).Transform;
        // Read before the first press. The second press comes while the marker is displaced, and
        // that displaced spot must not become its new resting place.
        var rest = rt.AnchoredPosition;
        t.Press(StageMapHost.Stage(9));
        t.Step(3);
        Assert.True(t.Find(StageMapHost.Stage(9)).GetComponent<RefusalShake>()!.isShaking);
        Assert.NotEqual(rest, rt.AnchoredPosition);
        t.Press(StageMapHost.Stage(9));   // pressed again while it shakes
        // Waits a full shake counted from the second press, which is long enough whether or not
        // that press starts the shake again.
        t.StepSeconds(RefusalShake.Duration + 0.05f);
        Assert.Equal(rest, rt.AnchoredPosition);
    }

    /// <summary>
    /// The last column is true just where the stage lies below the level reached: 3 of 10 is a
    /// replay, 10 of 10 is not.
    /// </summary>
    [Theory]
    [InlineData(10, 3, "Upgrade", true)]   // a cleared stage replayed: come back to the same place
    [InlineData(10, 10, "Upgrade", false)]
    [InlineData(10, 0, "Game", true)]      // stage 0 goes straight into the run
    [InlineData(0, 0, "Game", false)]
    [InlineData(84, 84, "Upgrade", false)]
    [InlineData(85, 85, "Stage", false)]   // still to come: the feedback form opens instead
    public void Pressing_an_open_stage_chooses_it_and_opens_its_screen(int maxLevel, int stage, string scene, bool backToLastPos)
    {
        using var t = StageMapHost.Open(maxLevel);
        // Brings the marker into view first, since a stage far along the map may be off screen on
        // arrival.
        t.Reveal(stage);
        var mark = StageMapHost.SoundMark();
        t.Press(StageMapHost.Stage(stage));
        Assert.Equal(new[] { mark.Sound.touchSound }, StageMapHost.PlayedSince(mark));
        Assert.Equal(scene, t.ActiveScene);
        Assert.Equal(backToLastPos, Config.isMapsBacktoLastPos);
        if (stage < 85) Assert.Equal(stage, Config.currentLevel);
        Assert.Equal(stage >= 85 ? DeploymentSettings.Current.links.rateWebURL : null, Device.LastOpenedURL);
    }

    [Fact]
    public void After_a_replay_the_map_comes_back_where_it_was_and_after_a_new_stage_it_scrolls_to_the_next()
    {
        using var t = StageMapHost.Open(10);
        t.Step(30);
        Assert.Equal(t.ViewCentreX(), t.ScreenCentre(10).X, 1f);

        // Dragging 600 units to the right moves the map back towards earlier stages and brings
        // stage 3 into view.
        t.Drag(300f, 900f);
        var left = t.Scroll().HorizontalNormalizedPosition;
        // A position strictly between the ends can't be confused with a map that merely opened at
        // one of them.
        Assert.InRange(left, 0.0001f, 0.9999f);
        var stage3 = t.ScreenCentre(3).X;
        Assert.InRange(stage3, 100f, 1180f);
        t.Press(StageMapHost.Stage(3));
        Assert.Equal("Upgrade", t.ActiveScene);
        // The default of -1 lies outside the scroll range, so a missing entry can't pass as a
        // match.
        Assert.Equal(left, SecurePlayerPrefs.GetFloat(StageCanvasHandler.ScrollPositionKey, -1f), 4);

        // Stage 3 is below level 10, so this return restores the stored position instead of
        // centring stage 10.
        Config.loadScene("Stage");
        t.Step(30);
        Assert.Equal("Stage", t.ActiveScene);
        Assert.Equal(left, t.Scroll().HorizontalNormalizedPosition, 4);
        Assert.Equal(stage3, t.ScreenCentre(3).X, 1f);

        // Stage 10 is put off centre on purpose. Finding it in the middle after the return shows
        // that the map scrolled there and did not restore the old place.
        t.Reveal(10, 900f);
        t.Press(StageMapHost.Stage(10));
        Config.loadScene("Stage");
        t.Step(30);
        Assert.Equal(t.ViewCentreX(), t.ScreenCentre(10).X, 1f);
    }

    /// <summary>
    /// Out of range values end at the nearer edge. NaN needs handling of its own, because
    /// Math.Clamp returns NaN unchanged and would not give the 0 expected here.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(7f, 1f)]       // a damaged entry never throws the map out of sight
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_stored_position_is_restored_within_the_map(float stored, float shown)
    {
        // StageMapHost.Open resets the settings before it runs this action, so the flag set here
        // survives until the map opens.
        using var t = StageMapHost.Open(20, () =>
        {
            Config.isMapsBacktoLastPos = true;
            SecurePlayerPrefs.SetFloat(StageCanvasHandler.ScrollPositionKey, stored);
        });
        t.Step(30);
        Assert.Equal(shown, t.Scroll().HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void The_first_map_after_launch_ignores_the_stored_position()
    {
        // Only the position is stored and the return flag keeps its launch value, so 0.9 must be
        // passed over in favour of centring stage 20.
        using var t = StageMapHost.Open(20, () => SecurePlayerPrefs.SetFloat(StageCanvasHandler.ScrollPositionKey, 0.9f));
        t.Step(30);
        Assert.Equal(t.ViewCentreX(), t.ScreenCentre(20).X, 1f);
    }

    [Fact]
    public void The_back_key_closes_an_open_panel_first_and_then_returns_to_the_title()
    {
        using var t = StageMapHost.Open(3);
        t.Press("Canvas/topBar/missionsButton");
        Assert.True(t.IsShown("Canvas/MissionUI"));
        // The same key has two meanings: with the missions panel open it closes the panel and
        // stays on the map, and only the next tap leaves.
        t.Tap(Key.Escape);
        Assert.False(t.IsShown("Canvas/MissionUI"));
        Assert.Equal("Stage", t.ActiveScene);
        t.Tap(Key.Escape);
        Assert.Equal("Title", t.ActiveScene);
    }

    [Fact]
    public void The_back_button_returns_to_the_title()
    {
        using var t = StageMapHost.Open(3);
        t.Press("Canvas/topBar/backButton");
        Assert.Equal("Title", t.ActiveScene);
    }

    [Fact]
    public void The_arrow_keys_and_the_page_buttons_move_along_the_map_and_stop_at_its_ends()
    {
        // At level 0 the map opens at its left end, so there is room to move right.
        using var t = StageMapHost.Open(0);
        var scroll = t.Scroll();
        t.Hold(Key.Right);
        t.StepSeconds(0.5f);
        // Released before the page button is tried, so the further movement below comes from the
        // button alone.
        t.Hold(Key.Right, false);
        var afterKeys = scroll.HorizontalNormalizedPosition;
        Assert.True(afterKeys > 0.01f, "the right arrow key scrolls on");

        t.Press("Canvas/pageRight");
        t.StepSeconds(0.5f);
        Assert.True(scroll.HorizontalNormalizedPosition > afterKeys, "a page to the right");
        // Four pages back are more than was scrolled forward, so the last presses push against the
        // left end, where the position must stay at 0.
        for (var i = 0; i < 4; i++)
        {
            t.Press("Canvas/pageLeft");
            t.StepSeconds(0.5f);
        }
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 4);
    }

    /// <summary>
    /// Level 5 opens both stages. The part that swells differs: the active picture on a plain
    /// marker, the boss emblem on a boss.
    /// </summary>
    [Theory]
    [InlineData(0, "active")]
    [InlineData(4, "boss")]
    public void An_open_marker_swells_under_the_pointer_and_settles_when_it_leaves(int stage, string picture)
    {
        using var t = StageMapHost.Open(5);
        // Kept near x 400 so that moving the pointer to x 640 later takes it off the marker.
        t.Reveal(stage, 400f);
        var input = t.Host.GetSystem<InputSystem>().Injected;
        var at = t.ScreenCentre(stage);
        // Pointer and canvas measure height from opposite edges of the 720 high screen, so a
        // marker at canvas y 200 needs pointer y 520.
        input.PointerPosition = new System.Numerics.Vector2(at.X, 720f - at.Y);
        t.Step(2);
        var top = t.Find(StageMapHost.Stage(stage) + "/" + picture).Transform;
        Assert.Equal(Brimvale.Game.Content.Progression.MarkerFeedbackTarget.HoverScale, top.LocalScale.X);
        input.PointerPosition = new System.Numerics.Vector2(640f, 700f);
        t.Step(2);
        Assert.Equal(1f, top.LocalScale.X);
    }

    [Fact]
    public void The_stamina_meter_stays_hidden_while_stamina_is_not_in_play()
    {
        // The two hosts run one after the other, the first disposed before the second opens.
        // Levels 99 and 100 sit on either side of the point where the meter appears.
        using (var t = StageMapHost.Open(99)) Assert.False(t.IsShown("Canvas/topBar/staminaBox"));
        using (var t = StageMapHost.Open(100)) Assert.True(t.IsShown("Canvas/topBar/staminaBox"));
    }
}
