/*
 * Checks how BattleList keeps recent battles as JSON text in PlayerPrefs, one key per slot. Each
 * test gets a new preferences folder from the constructor, and Dispose empties and deletes it,
 * because PlayerPrefs is static and shared. Some tests go through addBattle and getBattle; others
 * write a slot's text directly to see how it is read.
 */
using Brimvale.Engine.Storage;
using Brimvale.Game.Online;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Online;

public sealed class BattleListTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brimvale-test-" + Guid.NewGuid().ToString("N"));

    public BattleListTests()
    {
        Directory.CreateDirectory(_folder);
        PlayerPrefs.OpenFolder(_folder);
    }

    public void Dispose()
    {
        PlayerPrefs.DeleteAll();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Eleven_battles_leave_the_ten_newest_newest_first()
    {
        for (var i = 0; i < 11; i++) BattleList.addBattle(new BattleItem { username = "p" + i, rewardCups = i });
        // After p0 to p10, slot 0 holds p10 and slot 9 holds p1; p0 has dropped out.
        for (var slot = 0; slot < BattleList.Slots; slot++)
            Assert.Equal("p" + (10 - slot), BattleList.getBattle(slot)!.username);
        // The indexes just outside 0 to 9 give null and do not throw.
        Assert.Null(BattleList.getBattle(10));
        Assert.Null(BattleList.getBattle(-1));
    }

    [Fact]
    public void A_stored_battle_reads_back_as_it_was_written_members_in_field_order()
    {
        // The quotes in the name check escaping, and the negative cups and fractions check number
        // formatting.
        var item = new BattleItem
        {
            user_id = "u7", username = "Rin \"the\" Swift", avatar_url = "avatar/3", hero_index = 2, max_ssj_level = 15, isWin = true,
            rewardCups = -2, myTime = 52.3f, opponentTime = 30.9f, my_hero_index = 1, my_max_ssj_level = 5,
        };
        BattleList.addBattle(item);
        var text = PlayerPrefs.GetString("battle_list_0");
        Assert.StartsWith("{\"user_id\":\"u7\",\"username\":", text);
        Assert.Contains("\"isWin\":true,\"rewardCups\":-2,\"myTime\":52.3,\"opponentTime\":30.9,\"my_hero_index\":1,\"my_max_ssj_level\":5}", text);
        var back = BattleList.getBattle(0)!;
        Assert.Equal(item.toJson(), back.toJson());
        Assert.Equal(52.3f, back.myTime);
    }

    /// <summary>
    /// The last case is valid JSON but an array, not an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void An_empty_or_damaged_slot_is_no_battle(string stored)
    {
        PlayerPrefs.SetString("battle_list_0", stored);
        Assert.Null(BattleList.getBattle(0));
    }

    [Fact]
    public void Members_missing_from_a_stored_battle_keep_their_defaults()
    {
        // Slot 3 is read although the slots before it were never filled.
        PlayerPrefs.SetString("battle_list_3", "{\"username\":\"x\",\"rewardCups\":12}");
        var item = BattleList.getBattle(3)!;
        Assert.Equal("x", item.username);
        Assert.Equal(12, item.rewardCups);
        Assert.Equal("", item.user_id);
        Assert.False(item.isWin);
    }
}
