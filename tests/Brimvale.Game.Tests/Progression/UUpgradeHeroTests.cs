/*
 * Exercises the hero upgrade panel from the choice of rocks to the purchase. A rock of a grade
 * adds energy (EU), and the panel's one upgrade button acts on what is placed: with no rocks it
 * starts the automatic choice, with enough energy it buys for coins, and with too little it offers
 * to cover the gap with gems. OpenPanel stores level, rocks and purse, opens the scene and then
 * the panel; tests place rocks by Place or by the automatic choice, and step time forward while
 * that choice runs. Rocks leave the store only on a purchase.
 */
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;
using static Brimvale.Game.Tests.Progression.UpgradeSceneFixture;

namespace Brimvale.Game.Tests.Progression;

public sealed class UUpgradeHeroTests : IDisposable
{
    public void Dispose() => Reset();

    /// <summary>
    /// The position in the text is the grade: "4,0,2" means four rocks of grade 0, none of grade 1
    /// and two of grade 2. An empty text would make int.Parse throw, so having no rocks is written
    /// "0".
    /// </summary>
    private static int[] Amounts(string rocks) => rocks.Split(',').Select(int.Parse).ToArray();

    /// <summary>Opens the screen and the hero upgrade panel, with hero 0 at <paramref name="level"/>.</summary>
    private static SceneTestHost OpenPanel(int level, string rocks, int coins = 100000, int gems = 0, int? needed = null)
    {
        var t = Open(() =>
        {
            StoreHeroLevel(0, level);
            StoreRocks(Amounts(rocks));
            Config.setTotalCoin(coins);
            Config.gemsAmount = gems;
        });
        // A requirement of the test's own, put into the scene's tables before the panel reads them.
        if (needed is { } eu) Catalogue.EUUpgrades[level] = eu;
        t.Press(HeroPage + "/buy/upgradeButton");
        Assert.True(t.IsShown(Hero));
        return t;
    }

    /// <summary>
    /// Presses one rock button per entry, in the order given, so the order also decides the slots:
    /// 0, 2 puts grade 0 in the first slot and grade 2 in the second.
    /// </summary>
    private static void Place(SceneTestHost t, params int[] grades)
    {
        foreach (var g in grades) t.Press(HeroRock(g));
    }

    /// <summary>
    /// Grades in slot order with empty slots left out, so an untouched panel gives an empty list.
    /// </summary>
    private static List<int> Placed(SceneTestHost t) => t.PlacedGrades(HeroSlot, UUpgradeHero.Slots);

    /// <summary>
    /// The energy texts follow 10 EU for grade 0 and three times as much for each grade above: 10,
    /// 30, 90, 270, up to 10 x 3^7 = 21870 for grade 7. In the row "2,1" that makes 10 + 10 + 30 =
    /// 50 of the 60 needed.
    /// </summary>
    public static TheoryData<int, string, int[], string, bool> AutomaticChoices => new()
    {
        // hero level (EU needed), rocks held by grade, grades placed, energy text, enough
        { 2, "4,0,2", new[] { 0, 2 }, "100/100", true },            // 100 EU: grade 0 falls short, one grade 2 rock reaches it, three grade 0 rocks go back
        { 0, "5", new[] { 0, 0, 0 }, "30/30", true },                // 30 EU: three grade 0 rocks exactly
        { 2, "0,5", new[] { 1, 1, 1, 1 }, "120/100", true },         // four grade 1 rocks; three would fall short
        { 3, "3,0,0,1", new[] { 3 }, "270/150", true },              // one grade 3 rock is enough on its own
        { 2, "6,0,1", new[] { 2, 0 }, "100/100", true },             // all five entries full: the grade 2 rock takes a grade 0 one's place
        { 1, "2,1", new[] { 0, 0, 1 }, "50/60", false },             // short: what was chosen is still placed
        { 2, "9", new[] { 0, 0, 0, 0, 0 }, "50/100", false },        // five slots of grade 0 cannot reach 100
        { 4, "0,0,0,0,0,0,0,1", new[] { 7 }, "21870/220", true },
    };

    [Theory]
    [MemberData(nameof(AutomaticChoices))]
    public void The_automatic_choice_takes_the_first_grade_that_reaches_the_energy_and_frees_the_rocks_not_needed(
        int level, string rocks, int[] placed, string energy, bool enough)
    {
        using var t = OpenPanel(level, rocks);
        // With nothing placed the panel shows the automatic choice where the price would be; the
        // end of this test checks the reverse.
        Assert.True(t.IsShown(HeroPanel + "/autoSelect"));
        Assert.False(t.IsShown(HeroPrice));

        var mark = SoundMark();
        t.Press(HeroUpgrade);
        // A choice that reaches the energy locks the button while its rocks are being placed, so a
        // second press cannot buy half way through. A choice that falls short leaves it enabled.
        Assert.Equal(!enough, t.Interactable(HeroUpgrade));
        // The first of the five entries is handled at once and the others one PlaceStep apart, so
        // four steps cover them all; the extra 0.05 s keeps the last one off the boundary.
        t.StepSeconds(4 * URockPage.PlaceStep + 0.05f);

        Assert.Equal(placed, Placed(t));
        Assert.Equal(energy, t.TextOf(HeroEU));
        Assert.Equal(enough ? UUpgradeHero.Green : UUpgradeHero.Red, t.Find(HeroEU).GetComponent<Text>()!.Color);
        Assert.True(t.Interactable(HeroUpgrade));
        // Placing goes through the rock taps: one touch sound per rock, after the refusal when short.
        // (The sound service keeps its last five clips.)
        if (placed.Length + (enough ? 0 : 1) < 5)
        {
            var sounds = PlayedSince(mark);
            Assert.Equal(placed.Length, sounds.Count(c => c == Sound.touchSound));
            Assert.Equal(enough ? 0 : 1, sounds.Count(c => c == Sound.landSound));
        }
        // The free counts show what is left; nothing is spent before the purchase.
        var held = Amounts(rocks);
        for (var g = 0; g < held.Length; g++)
        {
            // For "4,0,2" with 0 and 2 placed, the count of grade 0 reads 4 - 1 = 3 while the
            // store still holds 4.
            Assert.Equal((held[g] - placed.Count(p => p == g)).ToString(), t.TextOf(HeroRockCount(g)));
            Assert.Equal(held[g], StoredRock(g));
        }
        // Placed rocks switch the panel to its price.
        Assert.False(t.IsShown(HeroPanel + "/autoSelect"));
        Assert.True(t.IsShown(HeroPrice));
    }

    [Fact]
    public void Without_any_rock_the_upgrade_says_what_is_missing_and_where_rocks_come_from()
    {
        using var t = OpenPanel(2, "0");
        t.Press(HeroUpgrade);
        t.Step();
        Assert.True(t.IsShown("Dialogs/UInstantMessageUI"));
        Assert.Equal(Lang.getText("no_rocks_to_upgrade"), t.TextOf("Dialogs/UInstantMessageUI/box/info"));
        Assert.Contains("rocks", t.TextOf("Dialogs/UInstantMessageUI/box/info"));
        // Nothing was placed, so the button has to stay usable and the level has to stay as it
        // was.
        Assert.True(t.Interactable(HeroUpgrade));
        Assert.Equal(2, WeaponManager.instance!.getHeroLevel(0));
    }

    [Fact]
    public void The_automatic_choice_places_one_rock_every_fifth_of_a_second()
    {
        using var t = OpenPanel(2, "4,0,2");
        t.Press(HeroUpgrade);
        // The worked example's choice lies in the fourth and fifth entries: the first three steps place nothing.
        t.StepSeconds(0.5f);
        // The entries fall at 0, 0.2, 0.4, 0.6 and 0.8 s, so at 0.5 s the fourth, which holds the
        // first rock, is still to come.
        Assert.Empty(Placed(t));
        Assert.False(t.Interactable(HeroUpgrade));
        // Brings the clock to 0.65 s, past the fourth entry; the next step of 0.2 s passes the
        // fifth at 0.8 s, after which the button is released.
        t.StepSeconds(0.15f);
        Assert.Equal(new[] { 0 }, Placed(t));
        t.StepSeconds(0.2f);
        Assert.Equal(new[] { 0, 2 }, Placed(t));
        Assert.True(t.Interactable(HeroUpgrade));
    }

    [Fact]
    public void The_upgrade_with_enough_coins_and_energy_spends_the_placed_rocks_and_raises_the_hero_one_level()
    {
        using var t = OpenPanel(2, "4,0,2", coins: 1000);
        t.Press(HeroUpgrade);
        // Longer than the 0.8 s the placing takes; until it ends the button is locked and the
        // second press could not buy.
        t.StepSeconds(1f);
        Assert.Equal(UUpgradeHero.White, t.Find(HeroPrice).GetComponent<Text>()!.Color);

        // Marked only now, so that the touch sounds of the placing do not count against the single
        // purchase sound.
        var mark = SoundMark();
        t.Press(HeroUpgrade);
        Assert.Equal(Sound.catchDiamond, PlayedSince(mark).Single());
        Assert.Equal(3, StoredHeroLevel(0));
        Assert.Equal(1000 - 540, Config.getTotalCoin());
        // One rock each of grades 0 and 2 is gone from 4, 0, 2. Grade 3 was never stored and reads
        // as 0.
        Assert.Equal(new[] { 3, 0, 1, 0 }, Enumerable.Range(0, 4).Select(StoredRock));
        Assert.True(Config.isPlayedTutorial());
        Assert.False(t.IsShown(Hero));
        // The screen catches up 0.4 s later.
        t.StepSeconds(0.45f);
        Assert.Equal(Lang.getText("max_ssj_level").Replace("{0}", "3"), t.TextOf(HeroPage + "/levelText"));
        Assert.Equal((1000 - 540).ToString(), t.TextOf(Root + "/coins/total"));
    }

    [Fact]
    public void Short_of_coins_the_upgrade_sets_the_coin_tab_and_spends_nothing()
    {
        // One coin below the price of 540, with the energy fully met, so that coins are the only
        // thing missing.
        using var t = OpenPanel(2, "4,0,2", coins: 539);
        t.Press(HeroUpgrade);
        t.StepSeconds(1f);
        Assert.Equal(UUpgradeHero.Red, t.Find(HeroPrice).GetComponent<Text>()!.Color);
        ShopUI.priorityTabIndex = ShopUI.GemTab;
        var mark = SoundMark();
        t.Press(HeroUpgrade);
        Assert.Equal(Sound.landSound, PlayedSince(mark).Single());
        Assert.Equal(ShopUI.CoinTab, ShopUI.priorityTabIndex);
        Assert.Equal(2, StoredHeroLevel(0));
        Assert.Equal(539, Config.getTotalCoin());
        // The placed rock was only set aside on the panel, so a refused purchase leaves the stored
        // count whole.
        Assert.Equal(4, StoredRock(0));
        Assert.True(t.IsShown(Hero));
    }

    /// <summary>
    /// The gap is the need less the energy placed, and each 10 EU begun costs a gem. Rocks 2 and 0
    /// give 90 + 10 = 100, so a need of 115 leaves 15 and costs 2 gems, while a need of 101 leaves
    /// 1 and still costs a whole gem.
    /// </summary>
    [Theory]
    // EU needed, rocks placed by hand, missing EU, gems asked
    [InlineData(115, new[] { 2, 0 }, 15, 2)]
    [InlineData(100, new[] { 0 }, 90, 9)]
    [InlineData(101, new[] { 2, 0 }, 1, 1)]
    [InlineData(100, new[] { 0, 0, 0 }, 70, 7)]
    public void Missing_energy_is_offered_for_one_gem_per_10_EU_rounded_up(int needed, int[] placed, int missing, int gems)
    {
        using var t = OpenPanel(2, "4,0,2", coins: 1000, gems: 50, needed: needed);
        Place(t, placed);
        var mark = SoundMark();
        // Rocks are already placed, so this press does not start the automatic choice; it makes
        // the refusal sound and opens the offer.
        t.Press(HeroUpgrade);
        Assert.Equal(Sound.landSound, PlayedSince(mark).Single());
        Assert.True(t.IsShown(GemOffer));
        var expected = Lang.getText("neee_more_x0_eu_to_upgrade_with_x1_gems").Replace("{0}", missing.ToString()).Replace("{1}", gems.ToString());
        Assert.Equal(expected, t.TextOf(GemOfferText));
        Assert.Equal(gems.ToString(), t.TextOf(GemOfferGems));

        // A fresh mark keeps the refusal sound of the first press out of the check on the
        // purchase.
        mark = SoundMark();
        t.Press(GemOfferUpgrade);
        Assert.Equal(Sound.catchDiamond, PlayedSince(mark).Single());
        Assert.Equal(50 - gems, Config.gemsAmount);
        // The gems pay for the whole upgrade: the coin price is not charged as well, although the
        // purse could meet it.
        Assert.Equal(1000, Config.getTotalCoin());
        Assert.Equal(3, StoredHeroLevel(0));
        // Only the rocks placed are spent. With 0, 0, 0 placed, one of the four is left, and both
        // grade 2 rocks stay.
        Assert.Equal(4 - placed.Count(g => g == 0), StoredRock(0));
        Assert.Equal(2 - placed.Count(g => g == 2), StoredRock(2));
        Assert.False(t.IsShown(Hero));
    }

    [Fact]
    public void Gems_short_of_the_offer_set_the_gem_tab_and_spend_nothing()
    {
        // The rocks placed give 100 of 115 EU, so the offer asks 2 gems, one more than the hero's
        // owner has.
        using var t = OpenPanel(2, "4,0,2", coins: 1000, gems: 1, needed: 115);
        Place(t, 2, 0);
        t.Press(HeroUpgrade);
        // Set after the offer has opened, so the gem tab read below can only come from the offer's
        // own button.
        ShopUI.priorityTabIndex = ShopUI.CoinTab;
        var mark = SoundMark();
        t.Press(GemOfferUpgrade);
        Assert.Equal(Sound.landSound, PlayedSince(mark).Single());
        Assert.Equal(ShopUI.GemTab, ShopUI.priorityTabIndex);
        Assert.Equal(1, Config.gemsAmount);
        Assert.Equal(2, StoredHeroLevel(0));
        Assert.Equal(4, StoredRock(0));
        Assert.True(t.IsShown(GemOffer));
        t.Press(GemOffer + "/panel/closeButton");
        Assert.False(t.IsShown(GemOffer));
        Assert.True(t.IsShown(Hero));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_level_20_neither_way_buys_a_level(bool byGems)
    {
        // Each purse is ample, so that the level alone can stop the purchase. In the gem case two
        // grade 7 rocks give 43,740 of 100,000 EU; the 56,260 missing would cost 5,626 of the
        // 10,000 gems.
        using var t = OpenPanel(20, "0,0,0,0,0,0,0,3", coins: 1_000_000, gems: 10_000, needed: byGems ? 100_000 : null);
        Assert.Equal("Lv.20 > ", t.TextOf(HeroPanel + "/figures/levelFrom"));
        Place(t, 7, 7);
        t.Press(HeroUpgrade);
        // Only the raised requirement leaves a gap, so only that case has an offer to accept.
        if (byGems) t.Press(GemOfferUpgrade);
        Assert.Equal(20, StoredHeroLevel(0));
        Assert.Equal(3, StoredRock(7));
        Assert.Equal(1_000_000, Config.getTotalCoin());
        Assert.Equal(10_000, Config.gemsAmount);
        Assert.True(t.IsShown(Hero));
    }

    [Fact]
    public void Taking_rocks_out_returns_them_and_an_empty_panel_goes_back_to_the_automatic_choice()
    {
        using var t = OpenPanel(2, "4,0,2");
        Place(t, 0, 2);
        Assert.Equal("100/100", t.TextOf(HeroEU));
        Assert.Equal("3", t.TextOf(HeroRockCount(0)));
        // The slots do not close up: the grade 2 rock stays in the second slot, which is why the
        // next removal presses slot 1. The energy drops by the 10 EU of the grade 0 rock.
        t.Press(HeroSlot(0));
        Assert.Equal("90/100", t.TextOf(HeroEU));
        Assert.Equal("4", t.TextOf(HeroRockCount(0)));
        // One rock is still in, so the panel stays in its price state; it goes back only when the
        // last one is taken out.
        Assert.False(t.IsShown(HeroPanel + "/autoSelect"));
        t.Press(HeroSlot(1));
        Assert.Equal("0/100", t.TextOf(HeroEU));
        Assert.True(t.IsShown(HeroPanel + "/autoSelect"));
        Assert.False(t.IsShown(HeroPrice));
    }

    [Fact]
    public void Rocks_beyond_those_held_or_beyond_five_slots_are_refused_with_the_refusal_sound()
    {
        using var t = OpenPanel(2, "7,0,1");
        Place(t, 2);
        var mark = SoundMark();
        // The single grade 2 rock is already placed and no grade 1 rock is held, so both presses
        // must be refused for want of stock.
        t.Press(HeroRock(2));
        t.Press(HeroRock(1));
        Assert.Equal(new[] { Sound.landSound, Sound.landSound }, PlayedSince(mark));
        Place(t, 0, 0, 0, 0);
        mark = SoundMark();
        // Four grade 0 rocks and the grade 2 rock fill the five slots. Three of the seven are
        // still free, so here it is the slots that refuse and not the stock.
        t.Press(HeroRock(0));
        Assert.Equal(Sound.landSound, PlayedSince(mark).Single());
        Assert.Equal(new[] { 2, 0, 0, 0, 0 }, Placed(t));
        Assert.Equal("3", t.TextOf(HeroRockCount(0)));
    }

    [Fact]
    public void Closing_and_opening_the_panel_again_starts_it_afresh_and_spends_nothing()
    {
        using var t = OpenPanel(2, "4,0,2");
        t.Press(HeroUpgrade);
        // Stops in the middle of the automatic choice, before its first rock falls due at 0.6 s.
        t.StepSeconds(0.3f);
        t.Press(HeroPanel + "/closeButton");
        t.StepSeconds(1f);
        t.Press(HeroPage + "/buy/upgradeButton");
        // Time passes both while the panel is closed and after it reopens, so a choice left
        // running from before would show up as placed rocks.
        t.StepSeconds(1f);
        Assert.Empty(Placed(t));
        Assert.Equal("0/100", t.TextOf(HeroEU));
        Assert.Equal("4", t.TextOf(HeroRockCount(0)));
        Assert.True(t.IsShown(HeroPanel + "/autoSelect"));
        Assert.True(t.Interactable(HeroUpgrade));
        Assert.Equal(4, StoredRock(0));
    }

    [Fact]
    public void The_panel_shows_the_level_now_and_next_with_their_figures()
    {
        using var t = OpenPanel(6, "1");
        Assert.Equal(Catalogue.getPlayerName(0), t.TextOf(HeroPanel + "/playerName"));
        Assert.Equal("Lv.6 > ", t.TextOf(HeroPanel + "/figures/levelFrom"));
        Assert.Equal("Lv.7", t.TextOf(HeroPanel + "/figures/levelTo"));
        Assert.Equal("+1", t.TextOf(HeroPanel + "/figures/levelAdd"));
        var power = Catalogue.getHeroPowerByLevel(6);
        Assert.Equal(power.ToString(), t.TextOf(HeroPanel + "/figures/powerValue"));
        Assert.Equal("+" + (Catalogue.getHeroPowerByLevel(7) - power), t.TextOf(HeroPanel + "/figures/powerAdd"));
        Assert.Equal("+" + (Catalogue.getHeroHealthByLevel(7) - Catalogue.getHeroHealthByLevel(6)), t.TextOf(HeroPanel + "/figures/hpAdd"));
        // Energy and price are both looked up by the present level, 6, and not by the level being
        // bought.
        Assert.Equal("0/" + Catalogue.EUUpgrades[6], t.TextOf(HeroEU));
        Assert.Equal(UUpgradeHero.formatPrice(Catalogue.priceHeros[6]), t.TextOf(HeroPrice));
        // The bar's full length stands for level 20, so the next level, 7, reaches 0.35 of it.
        Assert.Equal(7f / 20f, t.Find(HeroPanel + "/figures/levelBar/next").Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Combine_rocks_closes_the_panel_and_opens_the_combining_tab()
    {
        using var t = OpenPanel(2, "4");
        t.Press(HeroPanel + "/combineButton");
        Assert.False(t.IsShown(Hero));
        Assert.True(t.IsShown(Combine));
        Assert.False(t.IsShown(HeroPage));
    }
}
