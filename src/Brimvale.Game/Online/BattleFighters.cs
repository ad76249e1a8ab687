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
            if (avatars.Length > 0) showAvatar(avatars[0], BattleAccount.avatar_url, gameOwner: true);
            if (avatars.Length > 1) showAvatar(avatars[1], opponent.avatar_url);
        }
    }

    public static string fightPicture(int heroIndex) => FightPicturePrefix + heroIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A player's avatar in <paramref name="image"/>, through the picture's <see cref="AvatarLoader"/> (made
    /// on first use): built-in avatars drawn from the game's own pictures, web pictures fetched and checked.
    /// </summary>
    public static void showAvatar(Image? image, string? avatarUrl, bool gameOwner = false)
    {
        if (image == null) return;
        var loader = image.GameObject.GetComponent<AvatarLoader>() ?? image.GameObject.AddComponent<AvatarLoader>();
        loader.avatarImg = image;
        loader.setAvatarURL(avatarUrl, gameOwner);
    }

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
