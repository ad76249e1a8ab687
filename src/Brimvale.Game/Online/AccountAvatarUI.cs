using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>The avatar chooser: one button per built-in avatar.</summary>
public class AccountAvatarUI : Behaviour
{
    /// <summary>The built-in avatars offered ("avatar/1" … "avatar/11"; "avatar/0" is the guest's).</summary>
    public const int FirstAvatar = 1, LastAvatar = 11;

    /// <summary>Takes avatar <paramref name="aIndex"/>: stored, uploaded with a silent save (or the next one, offline), shown at once.</summary>
    public void ClickAvatar(int aIndex)
    {
        UserData.avatar_url = aIndex.ToString(CultureInfo.InvariantCulture);
        AccountManager.instance?.saveDataToServer(true);
        AccountGUI.instance?.reloadAvatar();
        ProfileInfoUI.instance?.reloadAvatar();
        ClickCloseMe();
    }

    public void ClickCloseMe()
    {
        GameObject.SetActive(false);
        SoundManager.instance?.playTouch();
    }
}
