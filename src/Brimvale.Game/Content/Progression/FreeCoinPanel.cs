/*
 * Builds the free coin dialog and the three gift cards in it. Build makes the frame, the purse and
 * the close button, which belong to a FreeCoinUI on the root, and calls Card once per gift. Each
 * card carries its own FreeBox, which receives the gift's type and stored key, the open chest and
 * the claim button, and handles the claim click itself. The dialog is returned hidden.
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
/// Builds the free coin panel, hidden: three chests side by side — like the game's page, share the game,
/// rate it — each with its own stored key, under the player's coins. A claimed chest stands open.
/// </summary>
public static class FreeCoinPanel
{
    public const string Name = "FreeCoinUI";

    /// <summary>The stored keys of the three gifts (encrypted store, 1 once given).</summary>
    public const string LikePageKey = "free_box_like_page";
    /// <summary>
    /// The stored value is found by this exact text, so a changed key would make a gift already
    /// given look unclaimed. The three keys must also differ, or one claim would count for several
    /// gifts.
    /// </summary>
    public const string ShareGameKey = "free_box_share_game";
    public const string RateGameKey = "free_box_rate_game";

    private static readonly Color CardTint = new(1f, 1f, 1f, 0.9f);

    public static FreeCoinUI Build(Transform parent, Lang lang)
    {
        var (root, panel) = UiFactory.Dialog(parent, Name, new Vector2(940f, 590f));
        var ui = root.AddComponent<FreeCoinUI>();

        var title = UiFactory.Label(panel, "title", "", UiFactory.Top, new Vector2(0f, -22f), new Vector2(420f, 58f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        lang.register(title, "free");

        // The icon takes 50 from the left and the total 170 from the right, which leaves 10 of the
        // 230 between them.
        var purse = UiFactory.Element(panel, "coins", UiFactory.TopRight, new Vector2(-34f, -26f), new Vector2(230f, 54f));
        UiFactory.Picture(purse.Transform, "icon", UiSprites.Get("rewards/coin"), new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(50f, 50f));
        ui.totalCoinTxt = UiFactory.Label(purse.Transform, "totalCoin", "", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(170f, 50f), 32f,
            TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);

        // Centres 300 apart with cards 272 wide leave gaps of 28; the outer edges at 436 stay
        // inside the panel's half width of 470.
        Card(panel, "likeBox", -300f, FreeBox.LikePage, LikePageKey, "like_page_and_get_300", "like", lang);
        Card(panel, "shareBox", 0f, FreeBox.ShareGame, ShareGameKey, "share_game_and_get_300", "share", lang);
        Card(panel, "rateBox", 300f, FreeBox.RateGame, RateGameKey, "thanks_and_hope_rate", "rate", lang);

        var close = UiFactory.Button(panel, "closeButton", "", UiFactory.Bottom, new Vector2(0f, 26f), new Vector2(220f, 64f));
        close.OnClick.AddPersistentListener(ui, nameof(FreeCoinUI.ClickCloseMe));
        // The caption is looked up by the child name "label", so a button without such a child
        // would fail here.
        lang.register(close.Transform.Find("label")!.GameObject.GetComponent<Text>()!, "close");

        root.SetActive(false);
        return ui;
    }

    /// <summary>
    /// The type decides whether a reward line is built, the key is where the gift is remembered,
    /// and the last two keys choose the info text and the button caption.
    /// </summary>
    private static void Card(Transform panel, string name, float x, int type, string key, string textKey, string actionKey, Lang lang)
    {
        var card = UiFactory.Panel(panel, name, UiFactory.Center, new Vector2(x, 10f), new Vector2(272f, 380f));
        card.Color = CardTint;
        var t = card.Transform;
        var box = card.GameObject.AddComponent<FreeBox>();
        box.boxType = type;
        box.actionKey = key;

        var open = UiFactory.Picture(t, "done", UiSprites.Get("rewards/box_open"), UiFactory.Top, new Vector2(0f, -10f), new Vector2(150f, 150f));
        box.doneMark = open.GameObject;

        var info = UiFactory.Label(t, "info", "", UiFactory.Top, new Vector2(0f, -166f), new Vector2(240f, 86f), UiStyle.SmallSize);
        lang.register(info, textKey);

        // The rating card gets no amount line.
        if (type != FreeBox.RateGame)
        {
            var reward = UiFactory.Element(t, "reward", UiFactory.Bottom, new Vector2(0f, 96f), new Vector2(150f, 40f));
            UiFactory.Picture(reward.Transform, "icon", UiSprites.Get("rewards/coin"), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(38f, 38f));
            // The amount is read from the FreeBox just added, whose rewardCoin is not set here,
            // and is written once. A later change of rewardCoin does not reach this label, nor the
            // info text, which comes from its own language key.
            UiFactory.Label(reward.Transform, "amount", "+" + box.rewardCoin, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(104f, 40f), 30f,
                TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        }

        // The button's top is 22 + 64 = 86 above the card's bottom. The closed chest, 284 higher,
        // tops out at 370 of 380, which matches the open chest's 10 below the top edge. A new card
        // height or button position needs a new 284.
        var claim = UiFactory.Button(t, "claimButton", "", UiFactory.Bottom, new Vector2(0f, 22f), new Vector2(210f, 64f), UiSprites.ButtonGreen);
        claim.OnClick.AddPersistentListener(box, nameof(FreeBox.ClickAction));
        lang.register(claim.Transform.Find("label")!.GameObject.GetComponent<Text>()!, actionKey);
        // The closed chest goes with the button: both give way to the open chest once the gift is given.
        UiFactory.Picture(claim.Transform, "chest", UiSprites.Get("rewards/box_closed"), UiFactory.Top, new Vector2(0f, 284f), new Vector2(150f, 150f));
        // Switching off this one object removes the button, its caption and the closed chest
        // together.
        box.claimButton = claim.GameObject;
    }
}
