/*
 * Builds the daily reward dialog and hands its changing pieces to a DailyRewardUI on the dialog
 * root. Build centres a row of cards, one per calendar day, and Card equips each with a
 * DailyRewardDay holding its index, sprites and labels. Day, coin, result and waiting texts are
 * left empty here for those components to fill. The dialog is returned hidden.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Builds the daily reward calendar, hidden: seven day cards in a row (the coins grow towards the
/// seventh day), the claim button under them, or the time until the next gift.
/// </summary>
public static class DailyRewardPanel
{
    public const string Name = "DailyRewardUI";

    private static readonly Vector2 CardSize = new(134f, 232f);
    private const float CardGap = 10f;

    public static DailyRewardUI Build(Transform parent, Lang lang)
    {
        var (root, panel) = UiFactory.Dialog(parent, Name, new Vector2(1080f, 560f));
        var ui = root.AddComponent<DailyRewardUI>();
        TitleHubWidgets.Title(panel, 760f, lang, langKey: "daily_rewards");
        TitleHubWidgets.CloseX(panel, ui, nameof(DailyRewardUI.ClickCloseMe));

        // The last card has no gap after it: seven days give 7 * 144 - 10 = 998, which fits the
        // 1080 wide panel.
        var rowWidth = DailyRewardCalendar.Days * (CardSize.X + CardGap) - CardGap;
        var row = UiFactory.Element(panel, "days", UiFactory.Center, new Vector2(0f, 40f), new Vector2(rowWidth, CardSize.Y)).Transform;
        // Loaded once and shared by the cards, which differ only in the sprite they currently
        // show.
        var coming = UiSprites.Get("title/day_card");
        var today = UiSprites.Get("title/day_card_today");
        var claimed = UiSprites.Get("title/day_card_claimed");
        for (var i = 0; i < DailyRewardCalendar.Days; i++)
        {
            // Centre of card i measured from the middle of the row: with seven days, card 0 is at
            // 67 - 499 = -432, card 3 at 0 and card 6 at 432.
            var x = i * (CardSize.X + CardGap) + CardSize.X / 2f - rowWidth / 2f;
            // The array belongs to DailyRewardUI and must already have room for every calendar
            // day.
            ui.days[i] = Card(row, i, x, coming, today, claimed);
        }

        ui.resultTxt = UiFactory.Label(panel, "result", "", UiFactory.Bottom, new Vector2(0f, 112f), new Vector2(900f, 44f), 30f,
            color: UiStyle.Gold, bold: true);
        // The button reaches from 28 to 104 above the panel's bottom edge, just under the result
        // text at 112. The waiting time below takes the same place, so only one of the two should
        // be visible at a time.
        var claim = UiFactory.Button(panel, "claimButton", "", UiFactory.Bottom, new Vector2(0f, 28f), new Vector2(340f, 76f), UiSprites.ButtonGreen);
        lang.register(TitleHubWidgets.Label(claim), "claim_reward");
        claim.OnClick.AddPersistentListener(ui, nameof(DailyRewardUI.ClickClaim));
        TitleHubWidgets.Hover(claim.GameObject);
        ui.claimButton = claim.GameObject;
        ui.timeDueTxt = UiFactory.Label(panel, "timeDue", "", UiFactory.Bottom, new Vector2(0f, 30f), new Vector2(960f, 70f), UiStyle.BodySize,
            color: UiStyle.TextLight, bold: true);

        // Hidden last, once the references and listeners are in place.
        root.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Makes one card at x from the row's centre. The object name counts from 1 while dayIndex
    /// counts from 0, so index 0 is "day1".
    /// </summary>
    private static DailyRewardDay Card(Transform row, int index, float x, Sprite coming, Sprite today, Sprite claimed)
    {
        var image = UiFactory.Panel(row, "day" + (index + 1), UiFactory.Center, new Vector2(x, 0f), CardSize);
        // Each card starts in the coming look and carries the three sprites, so its look can
        // change without another lookup.
        image.Sprite = coming;
        image.RaycastTarget = false;
        var t = image.Transform;
        var day = image.GameObject.AddComponent<DailyRewardDay>();
        day.dayIndex = index;
        day.cardImg = image;
        day.comingSprite = coming;
        day.todaySprite = today;
        day.claimedSprite = claimed;
        day.dayTxt = UiFactory.Label(t, "dayTxt", "", UiFactory.Top, new Vector2(0f, -14f), new Vector2(118f, 36f), 26f,
            color: UiStyle.TextLight, bold: true);
        day.dayTxt.WordWrap = false;
        // Indexes 0 to 2 get the small pile, 3 to 5 the medium one and 6 the large one. The pile
        // is picked by position, not by the coin amount.
        var pile = index < 3 ? "title/coins_small" : index < 6 ? "title/coins_medium" : "title/coins_large";
        UiFactory.Picture(t, "coins", UiSprites.Get(pile), UiFactory.Center, new Vector2(0f, 4f), new Vector2(120f, 96f));
        var amount = UiFactory.Element(t, "amount", UiFactory.Bottom, new Vector2(0f, 16f), new Vector2(118f, 40f)).Transform;
        UiFactory.Picture(amount, "icon", UiSprites.Get("rewards/coin"), TitleHubWidgets.LeftMiddle, new Vector2(4f, 0f), new Vector2(34f, 34f));
        // The icon ends at 4 + 34 = 38, so the amount starts at 42 and ends at 116 of the 118 wide
        // strip.
        day.coinTxt = UiFactory.Label(amount, "coinTxt", "", TitleHubWidgets.LeftMiddle, new Vector2(42f, 1f), new Vector2(74f, 38f), 28f,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        // Lies on the same centre as the coins and stays hidden until the day's component shows
        // it.
        var check = UiFactory.Picture(t, "check", UiSprites.Get("title/check"), UiFactory.Center, new Vector2(0f, 4f), new Vector2(86f, 86f));
        check.GameObject.SetActive(false);
        day.checkImg = check.GameObject;
        return day;
    }
}
