/*
 * Tests how a stage reward is drawn, first on a single line through updateReward and then on the
 * whole row through StageRewardPanel.show. A reward is an array of nine amounts: indexes 0 to 7
 * are rock grades and 8 is gems. The last test feeds the row from WeaponManager.getRewardRocks and
 * compares it with the change in Config.gemsAmount.
 */
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using static Brimvale.Game.Tests.Progression.ProgressionTestScene;

namespace Brimvale.Game.Tests.Progression;

public sealed class URewardedBoxTests : IDisposable
{
    private const string Row = "Canvas/rewards";

    /// <summary>
    /// The test framework disposes the class after each case, so the static state is reset before
    /// the next one opens the scene.
    /// </summary>
    public void Dispose() => Reset();

    [Theory]
    [InlineData(0, 3, "rocks/rock0")]
    [InlineData(3, 1, "rocks/rock3")]
    [InlineData(7, 12, "rocks/rock7")]
    [InlineData(8, 4, "rewards/gem")]
    public void A_reward_line_shows_the_rock_of_its_grade_or_its_own_gem_picture_and_the_amount(int index, int amount, string picture)
    {
        using var t = Open();
        var line = Current.Rewards[0];
        line.GameObject.SetActive(true);
        line.updateReward(index, amount);
        Assert.Equal(picture, line.iconImg!.Sprite!.Name);
        Assert.True(t.IsShown(Row + "/reward0/icon"));
        Assert.Equal(amount.ToString(), t.TextOf(Row + "/reward0/num"));
    }

    [Fact]
    public void A_line_that_showed_a_rock_shows_its_gem_picture_again_for_gems()
    {
        using var t = Open();
        var line = Current.Rewards[0];
        // The rock picture replaces the line's own gem picture first, so the second call has to
        // bring that one back.
        line.updateReward(5, 2);
        line.updateReward(URewardedBox.GemsIndex, 6);
        Assert.Equal("rewards/gem", line.iconImg!.Sprite!.Name);
    }

    /// <summary>
    /// Each pair is the index and amount expected on one line. In the third row five rocks and the
    /// gems exceed the four lines, so grades 0 to 3 are shown and the rest, gems included, is left
    /// out.
    /// </summary>
    public static TheoryData<int[], (int index, int amount)[]> Rows => new()
    {
        { new[] { 0, 0, 3, 0, 0, 0, 0, 0, 8 }, new[] { (2, 3), (8, 8) } },
        { new[] { 1, 2, 0, 0, 0, 0, 0, 5, 0 }, new[] { (0, 1), (1, 2), (7, 5) } },
        { new[] { 1, 1, 1, 1, 1, 0, 0, 0, 2 }, new[] { (0, 1), (1, 1), (2, 1), (3, 1) } },
        { new int[9], Array.Empty<(int, int)>() },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_reward_fills_the_lines_in_order_with_its_entries_above_zero_and_hides_the_rest(int[] reward, (int index, int amount)[] shown)
    {
        using var t = Open();
        // Filling the row with nines first leaves old pictures and amounts behind, which the
        // second call must overwrite or hide.
        StageRewardPanel.show(Current.Rewards, new[] { 9, 9, 9, 9, 9, 9, 9, 9, 9 });
        StageRewardPanel.show(Current.Rewards, reward);
        for (var i = 0; i < Current.Rewards.Length; i++)
        {
            Assert.Equal(i < shown.Length, t.IsShown(Row + "/reward" + i));
            if (i >= shown.Length) continue;
            var expected = shown[i].index < URewardedBox.GemsIndex ? "rocks/rock" + shown[i].index : "rewards/gem";
            Assert.Equal(expected, Current.Rewards[i].iconImg!.Sprite!.Name);
            Assert.Equal(shown[i].amount.ToString(), t.TextOf(Row + "/reward" + i + "/num"));
        }
    }

    /// <summary>
    /// Stages are won in the order given within one scene, so a repeat meets the earlier win: 45
    /// pays 20 gems the first time and 0 the second.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, new[] { 20 })]
    [InlineData(new[] { 1, 3, 5 }, new[] { 20, 12, 2 })]
    [InlineData(new[] { 1, 1 }, new[] { 20, 0 })]
    [InlineData(new[] { 12, 45, 45, 60 }, new[] { 14, 20, 0, 12 })]
    public void First_wins_show_their_gems_on_the_reward_row_and_a_repeated_win_shows_nothing(int[] stages, int[] gems)
    {
        using var t = Open();
        var catalogue = WeaponManager.instance!;
        for (var i = 0; i < stages.Length; i++)
        {
            // The balance is read ahead of the next call, since asking for the reward and showing
            // it changes the gems.
            var before = Config.gemsAmount;
            StageRewardPanel.show(Current.Rewards, catalogue.getRewardRocks(true, stages[i]));
            Assert.Equal(before + gems[i], Config.gemsAmount);
            Assert.Equal(gems[i] > 0, t.IsShown(Row + "/reward0"));
            if (gems[i] > 0) Assert.Equal(gems[i].ToString(), t.TextOf(Row + "/reward0/num"));
            // Gems are the one entry above zero here, so they take the first line and the second
            // stays hidden.
            Assert.False(t.IsShown(Row + "/reward1"));
        }
    }
}
