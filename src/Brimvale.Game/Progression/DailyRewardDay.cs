using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>One day card of the daily reward calendar: its number, its coins, and whether it is taken, today or to come.</summary>
public class DailyRewardDay : Behaviour
{
    public int dayIndex;
    public Image? cardImg;
    public Text? dayTxt;
    public Text? coinTxt;
    public GameObject? checkImg;

    /// <summary>The card pictures: a day to come, the day to claim next, a day taken.</summary>
    public Sprite? comingSprite;
    public Sprite? todaySprite;
    public Sprite? claimedSprite;

    /// <summary>Shows the card for a calendar whose next day to claim is <paramref name="currentDay"/>.</summary>
    public void show(int currentDay)
    {
        if (dayTxt != null) dayTxt.Content = Lang.getText("day_num").Replace("{0}", (dayIndex + 1).ToString(CultureInfo.InvariantCulture));
        if (coinTxt != null) coinTxt.Content = DailyRewardCalendar.coinsOf(dayIndex).ToString(CultureInfo.InvariantCulture);
        var claimed = dayIndex < currentDay;
        checkImg?.SetActive(claimed);
        if (cardImg != null) cardImg.Sprite = claimed ? claimedSprite : dayIndex == currentDay ? todaySprite : comingSprite;
    }
}
