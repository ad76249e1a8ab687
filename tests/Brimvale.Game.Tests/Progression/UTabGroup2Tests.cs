/*
 * Plays the rock combining tab of the upgrade screen by taps and compares labels, slots, sounds,
 * stored rocks and coins with the expected amounts. OpenTab stores the amounts, opens the scene
 * and presses the tab; a test then taps rocks or the upgrade button and steps the clock. SoundMark
 * is taken just before an action so that PlayedSince gives that action's sounds alone. Rocks and
 * coins live in static stores, so Dispose resets them after each test.
 */
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Tests.Support;
using static Brimvale.Game.Tests.Progression.UpgradeSceneFixture;

namespace Brimvale.Game.Tests.Progression;

public sealed class UTabGroup2Tests : IDisposable
{
    private const string Price = Combine + "/price/value";
    private const string Upgrade = Combine + "/upgradeButton";
    private const string NewRock = Combine + "/result/newRock";

    public void Dispose() => Reset();

    private static SceneTestHost OpenTab(int[] rocks, int coins = 100000)
    {
        var t = Open(() =>
        {
            StoreRocks(rocks);
            Config.setTotalCoin(coins);
        });
        t.Press(Tab(UpgradeCanvasHandler.CombineTab));
        return t;
    }

    /// <summary>
    /// Builds the amounts for grades 0 to 7 with three rocks of one grade, just enough for one
    /// combination. Three(6) gives 0,0,0,0,0,0,3,0, which leaves index 7 free for the result.
    /// </summary>
    private static int[] Three(int grade)
    {
        var rocks = new int[8];
        rocks[grade] = 3;
        return rocks;
    }

    /// <summary>
    /// Reads the grades in slot order. Empty slots add no entry, so an untouched tab gives an empty
    /// list.
    /// </summary>
    private static List<int> Placed(SceneTestHost t) => t.PlacedGrades(CombineSlot, UTabGroup2.Slots);

    [Theory]
    // grade combined, coins: 200 × 2^grade
    [InlineData(0, 200)]
    [InlineData(1, 400)]
    [InlineData(3, 1600)]
    [InlineData(6, 12800)]
    public void Three_rocks_and_the_grades_price_make_one_rock_of_the_next_grade(int grade, int coins)
    {
        using var t = OpenTab(Three(grade), coins: 20000);
        t.Press(CombineRock(grade));
        t.Press(CombineRock(grade));
        // Two rocks fix the grade but not yet a price; the price appears with the third rock.
        Assert.Equal(UTabGroup2.UnknownPrice, t.TextOf(Price));
        t.Press(CombineRock(grade));
        Assert.Equal(coins.ToString(), t.TextOf(Price));
        // White means the coins suffice: even the dearest row, 12800, is below the 20000 held.
        Assert.Equal(UUpgradeHero.White, t.Find(Price).GetComponent<Text>()!.Color);
        Assert.Equal("0", t.TextOf(CombineRockCount(grade)));

        var mark = SoundMark();
        t.Press(Upgrade);
        Assert.Equal(new[] { Sound.touchSound, Sound.catchDiamond }, PlayedSince(mark));
        Assert.Equal(20000 - coins, Config.getTotalCoin());
        Assert.Equal(0, StoredRock(grade));
        Assert.Equal(1, StoredRock(grade + 1));
        Assert.Empty(Placed(t));
        Assert.True(t.IsShown(NewRock));
        Assert.Equal("rocks/rock" + (grade + 1), t.Find(NewRock).GetComponent<Image>()!.Sprite!.Name);
        Assert.False(t.Interactable(Upgrade));

        // A second later the tab works again, from the new amounts.
        t.StepSeconds(0.9f);
        // The steps of 0.9 s and 0.15 s lie on either side of the one second wait, 0.9 before it
        // and 1.05 after it. The new mark between them keeps the sounds of the purchase out of the
        // check on the reopening sound.
        Assert.False(t.Interactable(Upgrade));
        mark = SoundMark();
        t.StepSeconds(0.15f);
        Assert.Equal(Sound.dartLevel0, PlayedSince(mark).Single());
        Assert.True(t.Interactable(Upgrade));
        Assert.False(t.IsShown(NewRock));
        Assert.Equal("1", t.TextOf(CombineRockCount(grade + 1)));
        Assert.True(t.IsShown(Combine + "/autoSelect"));
        Assert.Equal((20000 - coins).ToString(), t.TextOf(Root + "/coins/total"));
    }

    [Fact]
    public void Grade_7_rocks_cannot_be_combined_by_hand_nor_by_the_automatic_choice()
    {
        // Five rocks are more than the three needed, so the refusal comes from the grade: 7 is the
        // last index and has no next grade.
        using var t = OpenTab(new[] { 0, 0, 0, 0, 0, 0, 0, 5 });
        var mark = SoundMark();
        t.Press(CombineRock(7));
        // A tap on this grade is ignored without any sound, while the upgrade button below answers
        // with the refusal sound.
        Assert.Empty(PlayedSince(mark));
        Assert.Empty(Placed(t));
        Assert.Equal("5", t.TextOf(CombineRockCount(7)));

        mark = SoundMark();
        t.Press(Upgrade);
        t.StepSeconds(1f);
        Assert.Equal(Sound.landSound, PlayedSince(mark).Single());
        Assert.Empty(Placed(t));
        Assert.True(t.Interactable(Upgrade));
        Assert.Equal(5, StoredRock(7));
    }

    [Fact]
    public void A_rock_of_another_grade_first_returns_the_rocks_in_the_slots()
    {
        using var t = OpenTab(new[] { 0, 0, 3, 2 });
        t.Press(CombineRock(2));
        t.Press(CombineRock(2));
        Assert.Equal(new[] { 2, 2 }, Placed(t));
        // The two grade 2 rocks go back to their count, 1 + 2 = 3, before the grade 3 rock takes a
        // slot, so the slots never mix grades here.
        t.Press(CombineRock(3));
        Assert.Equal(new[] { 3 }, Placed(t));
        Assert.Equal("3", t.TextOf(CombineRockCount(2)));
        Assert.Equal("1", t.TextOf(CombineRockCount(3)));
        t.Press(CombineRock(3));
        var mark = SoundMark();
        // Both grade 3 rocks are already placed, so the third tap finds none left and is refused.
        t.Press(CombineRock(3));
        Assert.Equal(Sound.landSound, PlayedSince(mark).Single());
        Assert.Equal(new[] { 3, 3 }, Placed(t));
    }

    /// <summary>
    /// In the first row grade 0 has two rocks and is passed over; grade 1 wins although grade 2 has
    /// more. In the last row grade 7 has nine but cannot be combined, so grade 6 is taken.
    /// </summary>
    [Theory]
    // rocks held, grade the automatic choice takes
    [InlineData(new[] { 2, 3, 5 }, 1)]
    [InlineData(new[] { 9, 3 }, 0)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 4, 9 }, 6)]
    public void The_automatic_choice_fills_the_slots_with_the_lowest_grade_held_three_times(int[] rocks, int grade)
    {
        using var t = OpenTab(rocks);
        t.Press(Upgrade);
        Assert.False(t.Interactable(Upgrade));
        // The first rock is placed by the press itself. The other two follow one PlaceStep apart,
        // hence two steps and a small margin below, and the button stays locked until the last one
        // is in.
        Assert.Single(Placed(t));
        t.StepSeconds(2 * URockPage.PlaceStep + 0.05f);
        Assert.Equal(new[] { grade, grade, grade }, Placed(t));
        Assert.True(t.Interactable(Upgrade));
        // The shift doubles the price per grade: grade 6 costs 200 × 64 = 12800.
        var price = 200 * (1 << grade);
        Assert.Equal(price.ToString(), t.TextOf(Price));
        // Placing changes the shown counts but not the stored rocks; the second press spends three
        // of them.
        Assert.Equal(rocks[grade], StoredRock(grade));

        t.Press(Upgrade);
        Assert.Equal(rocks[grade] - 3, StoredRock(grade));
        Assert.Equal(100000 - price, Config.getTotalCoin());
    }

    [Fact]
    public void Short_of_coins_the_price_is_red_and_nothing_is_combined()
    {
        // One coin below the grade 2 price of 200 × 4 = 800.
        using var t = OpenTab(Three(2), coins: 799);
        t.Press(CombineRock(2));
        t.Press(CombineRock(2));
        t.Press(CombineRock(2));
        Assert.Equal("800", t.TextOf(Price));
        Assert.Equal(UUpgradeHero.Red, t.Find(Price).GetComponent<Text>()!.Color);
        // Set to the other tab first, so that the check below proves the refused press changed it.
        ShopUI.priorityTabIndex = ShopUI.GemTab;
        var mark = SoundMark();
        t.Press(Upgrade);
        Assert.Equal(Sound.landSound, PlayedSince(mark).Single());
        Assert.Equal(ShopUI.CoinTab, ShopUI.priorityTabIndex);
        Assert.Equal(3, StoredRock(2));
        Assert.Equal(0, StoredRock(3));
        Assert.Equal(799, Config.getTotalCoin());
    }

    [Fact]
    public void Fewer_than_three_rocks_are_refused_and_emptying_the_slots_returns_to_the_automatic_choice()
    {
        using var t = OpenTab(Three(1));
        t.Press(CombineRock(1));
        t.Press(CombineRock(1));
        Assert.False(t.IsShown(Combine + "/autoSelect"));
        var mark = SoundMark();
        t.Press(Upgrade);
        Assert.Equal(Sound.landSound, PlayedSince(mark).Single());
        Assert.Equal(3, StoredRock(1));
        // One rock is still placed after this tap, so the automatic choice stays hidden until slot
        // 0 is emptied too.
        t.Press(CombineSlot(1));
        Assert.False(t.IsShown(Combine + "/autoSelect"));
        t.Press(CombineSlot(0));
        Assert.True(t.IsShown(Combine + "/autoSelect"));
        Assert.Equal("3", t.TextOf(CombineRockCount(1)));
    }

    [Fact]
    public void Leaving_the_tab_and_coming_back_starts_it_afresh()
    {
        using var t = OpenTab(Three(0));
        t.Press(CombineRock(0));
        t.Press(Tab(UpgradeCanvasHandler.HeroTab));
        t.Press(Tab(UpgradeCanvasHandler.CombineTab));
        Assert.Empty(Placed(t));
        Assert.Equal("3", t.TextOf(CombineRockCount(0)));
        Assert.True(t.IsShown(Combine + "/autoSelect"));
    }
}
