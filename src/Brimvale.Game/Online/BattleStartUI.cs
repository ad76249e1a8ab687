/*
 * Leads from the opening overlay into the fight along one path: Start shows the fighters and drops
 * the VS, _afterVs starts the repeating countdown, and the tick that reaches zero starts the
 * battle and hides the overlay. The joystick is hidden for that whole time and returns just before
 * startBattle.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Tweens;
using Brimvale.Engine.UI;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>
/// The overlay that opens a battle run: both fighters face each other, "VS" drops in, then a countdown
/// (2, 1, 0) starts the battle 4 s after the VS has landed.
/// </summary>
public class BattleStartUI : Behaviour
{
    public const float VsScale = 4f;
    public const float VsTime = 0.2f;

    public Image?[] avatarImgs = new Image?[2];
    public Image?[] fightAvatars = new Image?[2];
    public Text?[] usernameTxts = new Text?[2];
    public Text?[] heronameTxts = new Text?[2];
    public Text? countdownTxt;
    public GameObject? vsObject;

    public int _count = 3;
    public OpponentInfo _opponent;

    protected override void Start()
    {
        _opponent = BattleAccount.getOpponentInfo();
        BattleFighters.show(_opponent, usernameTxts, heronameTxts, fightAvatars, avatarImgs);
        RunHooks.canvas?.hideJoyStick();
        countdownTxt?.GameObject.SetActive(false);
        if (vsObject == null)
        {
            // With no VS object there is no tween to call _afterVs, so it is called directly; the
            // countdown would otherwise never begin.
            _afterVs();
            return;
        }
        vsObject.SetActive(true);
        vsObject.Transform.LocalScale = new Vector3(VsScale, VsScale, 1f);
        vsObject.Transform.DOScale(1f, VsTime).SetLink(vsObject).OnComplete(_afterVs);
    }

    private void _afterVs()
    {
        // The tween is linked to vsObject, not to this overlay, so its completion may arrive after
        // the overlay is gone.
        if (!IsAlive) return;
        SoundManager.instance?.playExplosion();
        if (countdownTxt != null)
        {
            countdownTxt.Content = _count.ToString(CultureInfo.InvariantCulture);
            countdownTxt.GameObject.SetActive(true);
        }
        vsObject?.Transform.DOShakePosition(0.2f, 1f, 10, 90f, false, true);
        CancelInvoke(nameof(_countDown));
        // With _count at 3, the 3 stays for two seconds; then 2 shows at 2 s, 1 at 3 s and 0 at 4
        // s.
        InvokeRepeating(nameof(_countDown), 2f, 1f);
    }

    public void _countDown()
    {
        _count--;
        if (countdownTxt != null) countdownTxt.Content = _count.ToString(CultureInfo.InvariantCulture);
        SoundManager.instance?.playTimeTick();
        if (_count > 0) return;
        // Ends the repeats, since a further tick would count below zero and call startBattle
        // again.
        CancelInvoke(nameof(_countDown));
        RunHooks.canvas?.showJoyStick();
        GameManager.instance?.startBattle();
        GameObject.SetActive(false);
    }
}
