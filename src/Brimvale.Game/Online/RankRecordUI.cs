/*
 * Fills a ranking row from the values given to setInfo and then shows it, replacing a null name or
 * id with an empty text and a null avatar with "0".
 */
using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>One row of a ranking: rank ("#1" for a legend), avatar, name ("(You)" on the player's own row), cups.</summary>
public class RankRecordUI : Behaviour
{
    public const string YouMark = " <color=#4BFF04FF>(You)</color>";

    public Text? rankTxt;
    public Image? avatar;
    public Text? usernameTxt;
    public Text? cupsTxt;
    public Color topColor = new(1f, 0.83f, 0.3f);
    public Color otherColor = new(0.98f, 0.96f, 0.9f);
    public string _my_user_id = "";
    public string _my_avatar_url = "0";
    private bool _avatarShown;

    public void setInfo(int _rank, string? _avatar_url, string? _username, int _cups, string? _user_id)
    {
        _my_user_id = _user_id ?? "";
        _my_avatar_url = _avatar_url ?? "0";
        // Rank 0 reads "#1" and rank 1 reads "1"; both take topColor below, as 3 does, while 4
        // takes otherColor.
        if (rankTxt != null) rankTxt.Content = _rank == 0 ? "#1" : _rank.ToString(CultureInfo.InvariantCulture);
        if (usernameTxt != null)
        {
            var name = _username ?? "";
            // Without the length test, a row lacking an id would be marked as the player's
            // whenever the account's id is empty too.
            var own = _my_user_id.Length > 0 && _my_user_id == BattleAccount.user_id;
            usernameTxt.Content = own ? name + YouMark : name;
            usernameTxt.Color = _rank <= 3 ? topColor : otherColor;
        }
        if (cupsTxt != null) cupsTxt.Content = _cups.ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
        // Later calls update the texts and _my_avatar_url but leave the picture from the first
        // call.
        if (_avatarShown) return;
        _avatarShown = true;
        BattleFighters.showAvatar(avatar, _my_avatar_url);
    }
}
