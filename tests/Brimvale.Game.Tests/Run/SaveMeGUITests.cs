/*
 * Checks the offer to continue a lost run: when it is available, what it asks for, and what taking
 * or declining it does. SaveMeGUI keeps the index of the next action in a static field, so tests
 * set it before the run and read it afterwards. LoseWithTheOfferOpen brings the offer up, then
 * presses on its buttons go through the interface as a player's would.
 */
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Game.Data;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

public sealed class SaveMeGUITests : RunHudFixture
{
    private const string Info = SaveMe + "/box/info";
    private const string Action = SaveMe + "/box/actionButton";
    private const string Close = SaveMe + "/box/closeButton";

    /// <summary>A lost run whose continue is still there, so that the offer opens.</summary>
    private void LoseWithTheOfferOpen(int index)
    {
        // The index is static and carries over between runs, so each test sets its own.
        SaveMeGUI._saveMeIndex = index;
        BeginRun();
        // Has to follow BeginRun, since a run starts with this flag true and endGame would then go
        // straight to the results.
        Run._savedMe = false;
        Run.endGame(false);
        Step();
        Assert.True(Shown(SaveMe));
    }

    /// <summary>
    /// Both conditions must hold. Actions run from 0 to 5, so 5 is the last index with an offer and
    /// 6 means that none is left.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 5, true)]
    [InlineData(true, 6, false)]
    [InlineData(true, 9, false)]
    [InlineData(false, 0, false)]
    public void An_offer_is_available_with_a_network_and_an_action_left(bool network, int index, bool available)
    {
        NetworkReachability.IsReachable = network;
        SaveMeGUI._saveMeIndex = index;
        Assert.Equal(available, SaveMeGUI.isAvailable());
    }

    [Fact]
    public void The_run_starts_with_its_continue_used_up_so_a_lost_run_never_opens_the_offer()
    {
        NetworkReachability.IsReachable = true;
        BeginRun();
        // Shows that neither the network nor the index holds the offer back, which leaves the
        // used-up continue as the reason it stays shut.
        Assert.True(SaveMeGUI.isAvailable());

        Run.endGame(false);
        StepSeconds(2.1f);

        Assert.False(Shown(SaveMe));
        Assert.True(Shown(Results));
    }

    [Theory]
    [InlineData(0, "Share the game to continue!", "SHARE")]
    [InlineData(1, "Rate the game to continue!", "RATE")]
    [InlineData(2, "Like our page to continue!", "LIKE")]
    [InlineData(3, "Share the game on Google+ to continue!", "SHARE")]
    [InlineData(4, "Join our fan group to continue!", "JOIN")]
    [InlineData(5, "Join our Google+ community to continue!", "JOIN")]
    [InlineData(6, "", "")]
    public void The_offer_asks_for_the_action_of_its_index(int index, string info, string action)
    {
        LoseWithTheOfferOpen(index);
        Step();
        Assert.Equal(info, TextOf(Info));
        Assert.Equal(action, TextOf(Action));
    }

    /// <summary>
    /// Field names rather than addresses, looked up by reflection in the test, so the cases follow
    /// whatever Config holds.
    /// </summary>
    public static TheoryData<int, string> Links => new()
    {
        { 1, nameof(Config.rateWebURL) },
        { 2, nameof(Config.facebookPageURL) },
        { 3, nameof(Config.googlePlusShareURL) },
        { 4, nameof(Config.facebookGroupURL) },
        { 5, nameof(Config.googlePlusURL) },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Taking_the_offer_opens_its_link_and_revives_the_hero_a_second_later(int index, string link)
    {
        LoseWithTheOfferOpen(index);
        var url = (string)typeof(Config).GetField(link)!.GetValue(null)!;

        Press(Action);
        Press(Action); // a second press while the revival is on its way changes nothing

        Assert.Equal(url, Device.LastOpenedURL);
        Assert.Equal(index + 1, SaveMeGUI._saveMeIndex);
        // With the two presses this makes 56 frames, or 0.93 s, so the revival is still pending;
        // the close press and the next 0.15 s bring it to 66 frames, or 1.1 s.
        StepSeconds(0.9f);
        Assert.True(Shown(SaveMe));
        Assert.Equal(GameState.END, Run.getGameState());
        Press(Close); // nor can the run be ended now
        StepSeconds(0.15f);

        Assert.False(Shown(SaveMe));
        Assert.True(Run.isPlayingGame());
        Assert.True(Shown("GameCanvas/movementjoystick"));
        Assert.Equal(Meters.maxLife, Meters.currentLife);
        // Goes past the 2 s delay of the results, to show that the revived run leaves no pending
        // results and is not counted as played.
        StepSeconds(2.5f);
        Assert.False(Shown(Results));
        Assert.Equal(0, Config.getNumOfPlay());
    }

    [Fact]
    public void The_share_offer_opens_its_link_and_stays_open()
    {
        LoseWithTheOfferOpen(0);

        Press(Action);
        // Longer than the one second a revival takes, so an offer still open shows that sharing
        // neither revives the hero nor moves on to the next action.
        StepSeconds(1.5f);

        Assert.Equal(Config.facebookShareURL, Device.LastOpenedURL);
        Assert.Equal(0, SaveMeGUI._saveMeIndex);
        Assert.True(Shown(SaveMe));
        Assert.Equal(GameState.END, Run.getGameState());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Declining_the_offer_ends_the_run_with_the_results_2_s_later(int index)
    {
        LoseWithTheOfferOpen(index);

        Press(Close);

        Assert.False(Shown(SaveMe));
        Assert.Equal(index, SaveMeGUI._saveMeIndex);
        // The play is counted and the rocks are set as soon as the offer is declined; only the
        // results panel waits for the 2 s. The index stays, because no action was used.
        Assert.Equal(1, Config.getNumOfPlay());
        Assert.NotNull(Run.getRewardedRocks());
        StepSeconds(1.9f);
        Assert.False(Shown(Results));
        StepSeconds(0.15f);
        Assert.True(Shown(Results));
        Assert.Equal(GameState.END, Run.getGameState());
        Assert.Equal("YOU DIE!", TextOf(Results + "/box/title"));
    }
}
