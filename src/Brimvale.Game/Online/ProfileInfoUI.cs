using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;

namespace Brimvale.Game.Online;

/// <summary>The profile header of the main screens: the player's avatar and name, the experience bar and the player level.</summary>
public class ProfileInfoUI : Behaviour
{
    public static ProfileInfoUI? instance;

    /// <summary>The player's own remote avatar once downloaded, shared by every scene.</summary>
    public static Sprite? avatarSprite;

    public AvatarLoader? avatarLoader;

    /// <summary>The experience bar, scaled along x from 0 (empty) to 1 (full).</summary>
    public Transform? expLine;

    public Text? usernameTxt;
    public Text? expTxt;
    public Text? levelTxt;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
        if (!SecurePlayerPrefs.isInitialized()) SecurePlayerPrefs.Init();
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void Start() => updateUI();

    /// <summary>Shows the player's name, avatar, experience and level as stored.</summary>
    public void updateUI()
    {
        if (usernameTxt != null) usernameTxt.Content = UserData.username;
        reloadAvatar();
        var exp = Config.exp;
        var next = Config.calculateNextLevel();
        if (expLine != null) expLine.LocalScale = new Vector3(next > 0 ? Math.Clamp(exp / (float)next, 0f, 1f) : 0f, 1f, 1f);
        if (expTxt != null) expTxt.Content = text(exp) + "/" + text(next);
        if (levelTxt != null) levelTxt.Content = Brimvale.Game.Services.LevelLabel.of(Config.levelExp);
    }

    /// <summary>Shows the player's avatar again (after a new one was chosen).</summary>
    public void reloadAvatar() => avatarLoader?.setAvatarURL(UserData.avatar_url, true);

    private static string text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
