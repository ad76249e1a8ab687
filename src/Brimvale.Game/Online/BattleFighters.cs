using System.Globalization;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;

namespace Brimvale.Game.Online;

/// <summary>
/// Fills the two-slot fighter widgets every battle screen shares (slot 0 the player, slot 1 the
/// opponent): names, hero names, the heroes' fight pictures and the players' avatars.
/// </summary>
public static class BattleFighters
{
    public const string FightPicturePrefix = "avatar/avatar-fight";

    public static void show(OpponentInfo opponent, Text?[]? usernameTxts, Text?[]? heronameTxts, Image?[]? fightAvatars, Image?[]? avatars)
    {
        var catalogue = WeaponManager.instance;
        var myHero = catalogue?.getActivePlayerIndex() ?? WeaponManager.currentActivePlayerIndex;
        setText(usernameTxts, 0, BattleAccount.username);
        setText(usernameTxts, 1, opponent.username);
        setText(heronameTxts, 0, catalogue?.getPlayerName(myHero) ?? "");
        setText(heronameTxts, 1, catalogue?.getPlayerName(opponent.hero_index) ?? "");
        if (fightAvatars != null)
        {
            if (fightAvatars.Length > 0) setPicture(fightAvatars[0], fightPicture(myHero));
            if (fightAvatars.Length > 1) setPicture(fightAvatars[1], fightPicture(opponent.hero_index));
        }
        if (avatars != null)
        {
            if (avatars.Length > 0) showAvatar(avatars[0], BattleAccount.avatar_url);
            if (avatars.Length > 1) showAvatar(avatars[1], opponent.avatar_url);
        }
    }

    public static string fightPicture(int heroIndex) => FightPicturePrefix + heroIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A player's avatar: a built-in one ("avatar/N", or its number alone) is drawn from the game's own
    /// pictures; anything else keeps the frame's picture.
    /// </summary>
    public static bool showAvatar(Image? image, string? avatarUrl)
    {
        if (image == null) return false;
        var number = string.IsNullOrEmpty(avatarUrl) ? "" : avatarUrl.StartsWith(AvatarPrefix, StringComparison.Ordinal) ? avatarUrl[AvatarPrefix.Length..] : avatarUrl;
        var shown = number.Length is > 0 and <= 2 && number.All(char.IsAsciiDigit) && setPicture(image, AvatarPrefix + number);
        // Without a picture of its own the frame stays empty rather than showing a blank disc.
        image.GameObject.SetActive(shown);
        return shown;
    }

    public const string AvatarPrefix = "avatar/";

    /// <summary>Shows the picture at <paramref name="path"/>; false (the image unchanged) when the game has none there.</summary>
    public static bool setPicture(Image? image, string path)
    {
        if (image == null) return false;
        Texture2D.EnsureRegistered();
        if (!Resources.Exists<Texture2D>(path)) return false;
        image.Sprite = Sprite.Load(path);
        return true;
    }

    private static void setText(Text?[]? texts, int slot, string value)
    {
        if (texts == null || slot >= texts.Length || texts[slot] == null) return;
        texts[slot]!.Content = value;
    }
}
