using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Tweens;
using Brimvale.Engine.UI;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// Announces the coin or gem gift of an opened reminder: the window slides down into place and chimes.
/// The reminder service credits the gift and sets <see cref="rewardValue"/> and <see cref="isCoin"/> first.
/// </summary>
public class NotificationRewardBox : Behaviour
{
    public static int rewardValue;
    public static bool isCoin = true;

    public Text? rewardTxt;

    /// <summary>The sliding window.</summary>
    public GameObject? windowMain;

    public GameObject? coinBox;
    public GameObject? gemsBox;

    private readonly PanelBackKey _back = new();

    protected override void OnEnable()
    {
        if (windowMain != null)
        {
            var t = windowMain.Transform;
            t.DOKill();
            t.LocalPosition = new Vector3(0f, 400f, 0f);
            t.DOLocalMoveY(0f, 0.5f).SetEase(Ease.InQuad).OnComplete(() => SoundManager.instance?.playCatchedDiamond());
        }
        if (rewardTxt != null) rewardTxt.Content = "+" + rewardValue.ToString(CultureInfo.InvariantCulture);
        coinBox?.SetActive(isCoin);
        gemsBox?.SetActive(!isCoin);
        _back.disarm();
    }

    protected override void LateUpdate()
    {
        if (_back.pressed()) ClickClose();
    }

    public void ClickClose()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }
}
