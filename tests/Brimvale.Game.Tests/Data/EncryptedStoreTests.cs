/*
 * Checks that SecurePlayerPrefs keeps its values enciphered inside the plain PlayerPrefs, by
 * writing through one and looking through the other. Init runs before each test and puts the
 * install number entry in place, from which InstallKey works out the key in use. The helpers
 * compute the cipher apart from the store, so a test can decipher an entry or plant a forged one.
 * Faulty entries must read as the caller's default and leave a line in Log; Relaunch stands for a
 * new start of the game over the same entries.
 */
using System.Security.Cryptography;
using System.Text;
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;
using Xunit;

namespace Brimvale.Game.Tests.Data;

public sealed class EncryptedStoreTests : StoreFixture
{
    private static SecureStoreSettings Pieces => DeploymentSettings.Current.secureStore;

    public EncryptedStoreTests() => SecurePlayerPrefs.Init();

    /// <summary>
    /// DES takes a key of exactly 8 bytes, so key8 must be 8 ASCII characters or setting the key
    /// throws. ECB has no initialisation vector: the same text and key give the same base64, which
    /// lets a test compare stored texts for equality.
    /// </summary>
    private static string Encrypt(string key8, string text)
    {
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(key8);
        return Convert.ToBase64String(des.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7));
    }

    private static string Decrypt(string key8, string base64)
    {
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(key8);
        return Encoding.UTF8.GetString(des.DecryptEcb(Convert.FromBase64String(base64), PaddingMode.PKCS7));
    }

    /// <summary>
    /// The key is found in two steps. The install entry is deciphered with the provisional key,
    /// prefix + middle + suffix; the number found there then takes the place of the middle. Init
    /// must have run, because an absent entry gives no number.
    /// </summary>
    private static string InstallKey()
    {
        var provisional = Pieces.keyPrefix + Pieces.keyMiddle + Pieces.keySuffix;
        var number = Decrypt(provisional, PlayerPrefs.GetString(Pieces.installEntry, ""));
        return Pieces.keyPrefix + number + Pieces.keySuffix;
    }

    [Fact]
    public void Values_are_stored_as_base64_of_des_ecb_under_the_install_key()
    {
        var provisional = Pieces.keyPrefix + Pieces.keyMiddle + Pieces.keySuffix;
        var number = int.Parse(Decrypt(provisional, PlayerPrefs.GetString(Pieces.installEntry, "")));
        // Three digits in each case, so the key keeps the 8 characters that DES needs whichever
        // number an installation has.
        Assert.InRange(number, 100, 999);
        Assert.Equal(8, InstallKey().Length);

        SecurePlayerPrefs.SetInt("total_coin", 25);
        Assert.Equal(Encrypt(InstallKey(), "25"), PlayerPrefs.GetString("total_coin", ""));
        SecurePlayerPrefs.SetFloat("stage_pos_selection", 0.25f);
        // Deciphering the entry pins down the text form of a float: a decimal point and no padding
        // digits.
        Assert.Equal("0.25", Decrypt(InstallKey(), PlayerPrefs.GetString("stage_pos_selection", "")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(25)]
    [InlineData(-17)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Integers_round_trip(int value)
    {
        SecurePlayerPrefs.SetInt("total_gems", value);
        // The default 99 is none of the tested values, so a read that fell back to it could not
        // pass, not even for a stored 0.
        Assert.Equal(value, SecurePlayerPrefs.GetInt("total_gems", 99));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-1234.5f)]
    [InlineData(3.4028235E+38f)]
    public void Floats_round_trip(float value)
    {
        SecurePlayerPrefs.SetFloat("stage_pos_selection", value);
        // The comparison is exact, so the stored text must carry enough digits to give back the
        // same float: 0.1 has no exact binary form, and 3.4028235E+38 is the largest finite float.
        Assert.Equal(value, SecurePlayerPrefs.GetFloat("stage_pos_selection", 99f));
    }

    [Theory]
    [InlineData("Rowan")]
    [InlineData("player@brimvale.example")]
    [InlineData("Nguyễn Đức Anh")]        // Vietnamese marks
    [InlineData("勇者 브림베일 Ёжик")]       // Chinese, Korean, Cyrillic
    [InlineData("a b\tc\n\"quoted\"")]
    public void Texts_round_trip_including_letters_outside_ascii(string text)
    {
        SecurePlayerPrefs.SetString("u_username", text);
        Assert.Equal(text, SecurePlayerPrefs.GetString("u_username", "[ GUEST ]"));
        // The second read, after a new start, shows that the text survives in the store and not
        // just within the run that wrote it.
        Relaunch();
        Assert.Equal(text, SecurePlayerPrefs.GetString("u_username", "[ GUEST ]"));
    }

    [Fact]
    public void Stored_text_does_not_show_the_value()
    {
        SecurePlayerPrefs.SetString("u_user_email", "player@brimvale.example");
        Assert.DoesNotContain("brimvale", PlayerPrefs.GetString("u_user_email", ""));
    }

    [Fact]
    public void Text_reads_its_default_when_absent_empty_or_equal_to_it()
    {
        Assert.Equal("[ GUEST ]", SecurePlayerPrefs.GetString("u_username", "[ GUEST ]"));
        PlayerPrefs.SetString("u_username", "");
        Assert.Equal("[ GUEST ]", SecurePlayerPrefs.GetString("u_username", "[ GUEST ]"));
        // "0" is planted as plain text and is no cipher text, yet it equals the default asked for,
        // so it counts as that default and not as a fault.
        PlayerPrefs.SetString("u_avatar_url", "0");
        Assert.Equal("0", SecurePlayerPrefs.GetString("u_avatar_url", "0"));
        Assert.Empty(Log);
    }

    /// <summary>
    /// The raw texts are functions because InstallKey works only after Init, while theory data is
    /// built before the test instance exists. The cases fail at different steps: "5000" is valid
    /// base64 but gives 3 bytes, not a whole 8-byte block; "lots" deciphers but does not parse;
    /// 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot continue.
    /// </summary>
    public static TheoryData<string, Func<string>> Unreadable => new()
    {
        { "written with another key", () => Encrypt("Other123", "5000") },
        { "edited by hand", () => "5000" },
        { "not base64", () => "%%% not base64 %%%" },
        { "base64 but not a cipher text", () => Convert.ToBase64String(Encoding.ASCII.GetBytes("12345")) },
        { "decrypts but is not a number", () => Encrypt(InstallKey(), "lots") },
        { "decrypts to broken UTF-8", () => EncryptBytes(InstallKey(), new byte[] { 0xC3, 0x28 }) },
    };

    /// <summary>
    /// Takes bytes because Encrypt starts from a string, which could not produce the broken UTF-8
    /// pair.
    /// </summary>
    private static string EncryptBytes(string key8, byte[] plain)
    {
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(key8);
        return Convert.ToBase64String(des.EncryptEcb(plain, PaddingMode.PKCS7));
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_entry_reads_as_the_default_with_one_log_line(string what, Func<string> raw)
    {
        PlayerPrefs.SetString("total_coin", raw());

        // Three reads of one bad entry, each with its own default, must each get that default
        // back, and together they may add just one log line.
        Assert.Equal(1000, Config.getTotalCoin());
        Assert.Equal(7, SecurePlayerPrefs.GetInt("total_coin", 7));
        Assert.Equal(1.5f, SecurePlayerPrefs.GetFloat("total_coin", 1.5f));
        var line = Assert.Single(Log);
        Assert.Contains("total_coin", line);
        Assert.DoesNotContain(InstallKey(), line);
        // The label is there to name the case in the test output; the discard counts as a use of
        // the parameter.
        _ = what;
    }

    [Fact]
    public void An_unreadable_text_reads_as_its_default()
    {
        PlayerPrefs.SetString("u_username", Encrypt("Other123", "Mallory"));
        Assert.Equal("[ GUEST ]", SecurePlayerPrefs.GetString("u_username", "[ GUEST ]"));
        Assert.Single(Log);
    }

    [Fact]
    public void Writing_an_unreadable_entry_again_repairs_it_and_a_new_fault_is_reported_again()
    {
        PlayerPrefs.SetString("total_gems", "garbage");
        Assert.Equal(0, Config.gemsAmount);
        Config.gemsAmount = 8;
        Assert.Equal(8, Config.gemsAmount);
        // A good write lies between the two bad texts, so the second is a new fault and brings the
        // log to two lines.
        PlayerPrefs.SetString("total_gems", "garbage again");
        Assert.Equal(0, Config.gemsAmount);
        Assert.Equal(2, Log.Count);
    }

    [Fact]
    public void Reading_an_unchanged_value_again_deciphers_and_allocates_nothing()
    {
        SecurePlayerPrefs.SetInt("max_hero_level", 3);
        // This read comes before the measurement, so that work done once on a first read is not
        // counted in the loop.
        Assert.Equal(3, SecurePlayerPrefs.GetInt("max_hero_level"));
        var sum = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) sum += SecurePlayerPrefs.GetInt("max_hero_level");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 100 reads of 3 give 300, which proves that the cheap reads still return the value.
        Assert.Equal(300, sum);

        // A remembered value must give way to a new write; a stale 3 here would mean the store did
        // not notice the change.
        SecurePlayerPrefs.SetInt("max_hero_level", 4);
        Assert.Equal(4, SecurePlayerPrefs.GetInt("max_hero_level"));
    }

    [Fact]
    public void Key_operations_are_the_plain_stores_own()
    {
        SecurePlayerPrefs.SetInt("rock_amount_3", 4);
        PlayerPrefs.SetInt("active_player_index", 2);
        Assert.True(SecurePlayerPrefs.HasKey("rock_amount_3"));
        SecurePlayerPrefs.DeleteKey("rock_amount_3");
        Assert.False(PlayerPrefs.HasKey("rock_amount_3"));

        // The two stores share their entries, so this also removes the plain integer and the
        // install number. Init has to create a new number afterwards.
        SecurePlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("active_player_index"));
        Assert.False(PlayerPrefs.HasKey(Pieces.installEntry));
    }

    [Fact]
    public void A_damaged_install_number_is_recovered_from_the_other_entries()
    {
        Config.addCoin(777);
        SecurePlayerPrefs.SetInt("max_level", 9);
        // Just the number is damaged; the values stay enciphered under the old key. Drawing a new
        // number would make them all unreadable, so the launch has to find the old one again.
        PlayerPrefs.SetString(Pieces.installEntry, "damaged");
        Relaunch();

        Assert.Equal(1777, Config.getTotalCoin());
        Assert.Equal(9, Config.maxLevel);
        Assert.Single(Log);
        // A second launch must still read the value, so the recovery has to outlast the run that
        // made it.
        Relaunch();
        Assert.Equal(9, Config.maxLevel);
    }

    [Fact]
    public void Using_the_store_before_init_starts_it_instead_of_failing()
    {
        // Undoes the constructor's Init. Asking isInitialized does not start the store, but the
        // first read through Config does.
        SecurePlayerPrefs.resetForTests();
        Assert.False(SecurePlayerPrefs.isInitialized());
        Assert.Equal(1000, Config.getTotalCoin());
        Assert.True(SecurePlayerPrefs.isInitialized());
    }

    [Fact]
    public void The_install_number_entry_is_not_a_stored_value()
    {
        Assert.False(StoreKeys.isRegistered(Pieces.installEntry));
        // A numbered name is accepted when digits follow its stem, as in rock_amount_7 or
        // max_hero_level2; the x in rock_amount_x is refused.
        Assert.True(StoreKeys.isRegistered("rock_amount_7"));
        Assert.True(StoreKeys.isRegistered("is_rewarded_rocks12"));
        Assert.True(StoreKeys.isRegistered("max_hero_level2"));
        Assert.False(StoreKeys.isRegistered("rock_amount_x"));
    }
}
