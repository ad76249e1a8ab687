using System.Globalization;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Engine.Core;
using Brimvale.Game.Data;

namespace Brimvale.Game.Progression;

/// <summary>One line of a reward list: a rock grade or gems, and how many (results panel, battle end).</summary>
public class URewardedBox : Behaviour
{
    /// <summary>The picture of a rock of grade g is this path followed by g.</summary>
    public const string RockPicturePrefix = "rocks/rock";

    /// <summary>The reward index of gems (0 … 7 are rock grades).</summary>
    public const int GemsIndex = 8;

    public Image? iconImg;
    public Text? numTxt;

    // The box's own picture (the gem), kept so a box that showed a rock shows gems again with it.
    private Sprite? _ownPicture;
    private bool _ownPictureKept;

    /// <summary>Shows reward <paramref name="rIndex"/>: a rock grade takes its rock picture, gems keep the box's own picture.</summary>
    public void updateReward(int rIndex, int numOfRewards)
    {
        if (iconImg != null)
        {
            if (!_ownPictureKept)
            {
                _ownPicture = iconImg.Sprite;
                _ownPictureKept = true;
            }
            iconImg.Sprite = rIndex >= 0 && rIndex < WeaponManager.StoredRockGrades
                ? Sprite.Load(StoreKeys.numbered(RockPicturePrefix, rIndex))
                : _ownPicture;
            iconImg.GameObject.SetActive(true);
        }
        if (numTxt != null) numTxt.Content = numOfRewards.ToString(CultureInfo.InvariantCulture);
    }
}
