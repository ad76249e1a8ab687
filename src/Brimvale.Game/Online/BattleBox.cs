/*
 * Fills one entry of the battle list when it starts: the stored battle for boxIndex comes from
 * BattleList, and win or loss decides the colour and the wording. An empty slot, an index out of
 * range or a damaged value switches the whole entry off. The battle is read once, so later changes
 * to the list don't reach an entry that has started.
 */
using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Tweens;
using Brimvale.Engine.UI;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>One of the lobby's recent battles: the opponent, won or lost, the cups; the entries shake one after another.</summary>
public class BattleBox : Behaviour
{
    public int boxIndex;
    public Color winColor = new(0.3f, 1f, 0.1f);
    public Color loseColor = new(1f, 0.35f, 0.3f);
    public Image? opponentAvatar;
    public Text? opponentUsernameTxt;
    public Text? battleStatusTxt;
    public Text? cupsTxt;
    public BattleItem? _battleItem;

    protected override void Start()
    {
        _battleItem = BattleList.getBattle(boxIndex);
        if (_battleItem == null)
        {
            GameObject.SetActive(false);
            return;
        }
        BattleFighters.showAvatar(opponentAvatar, _battleItem.avatar_url);
        if (opponentUsernameTxt != null) opponentUsernameTxt.Content = _battleItem.username;
        var color = _battleItem.isWin ? winColor : loseColor;
        if (battleStatusTxt != null)
        {
            battleStatusTxt.Content = Lang.getText(_battleItem.isWin ? "you_won" : "you_lost");
            battleStatusTxt.Color = color;
        }
        if (cupsTxt != null)
        {
            var cups = _battleItem.rewardCups.ToString(CultureInfo.InvariantCulture);
            // A win needs its plus sign added; the -2 that BattleCups gives for a loss prints its
            // own minus.
            cupsTxt.Content = _battleItem.isWin ? "+" + cups : cups;
            cupsTxt.Color = color;
        }
        // Slot 1 waits 0.2 s and slot 3 waits 0.6 s, so the entries don't shake together.
        Invoke(nameof(_showEffect), boxIndex * 0.2f);
    }

    public void _showEffect() => Transform.DOShakePosition(0.2f, 1.5f, 10, 90f, false, true);

    public void ClickMe()
    {
        SoundManager.instance?.playTouch();
        opponentAvatar?.Transform.DOShakeScale(0.2f, 1f, 10, 90f, true);
    }
}
