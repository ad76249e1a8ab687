using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Json;
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>
/// The gift code box: the code the player types goes to the service, which pays its coins at most once per
/// account (per device for a guest). One redemption is in flight at a time. The coins of an accepted code
/// are added even if the box was closed meanwhile.
/// </summary>
public class GiftCodeUI : Behaviour
{
    /// <summary>The plain answer of the service to a code it does not accept.</summary>
    public const string InvalidGiftCode = "Invalid Gift Code";

    /// <summary>The gift-code address; empty: the service of this run + "giftcode".</summary>
    public string apiURL = "";

    public InputField? passcodeInput;
    public Text? infoTxt;
    public bool isSubmitting;

    private readonly PanelBackKey _back = new();

    protected override void Start() => _back.watchBoxesOf(GameObject.World);

    protected override void OnEnable()
    {
        if (!isSubmitting) _info("");
        _back.disarm();
    }

    protected override void LateUpdate()
    {
        if (_back.pressed()) ClickCloseMe();
    }

    protected override void Update() => OnlineReplies.poll();

    public void ClickSend()
    {
        if (isSubmitting) return;
        SoundManager.instance?.playTouch();
        var code = passcodeInput?.Text ?? "";
        _info(Lang.getText(OnlineTexts.PleaseWait));
        isSubmitting = true;
        OnlineReplies.whenDone(_send(code), _onAnswer);
    }

    /// <summary>The address the code goes to, its query included.</summary>
    public string requestPath(string code) =>
        "?act=submit&giftcodeid=" + Uri.EscapeDataString(code) + "&isusedstarter=" + Config.getIsUsedStarterGiftCode().ToString(CultureInfo.InvariantCulture);

    private Task<WebResponse> _send(string code)
    {
        var form = new List<KeyValuePair<string, string>> { new("id", code), new("device_id", Device.UniqueIdentifier) };
        var token = UserData.isLogined ? UserData.token : null;
        var path = requestPath(code);
        if (!string.IsNullOrEmpty(apiURL)) return OnlineRequest.post(apiURL, path, form, token);
        return OnlineRequest.post(null, "giftcode" + path, form, token);
    }

    private void _onAnswer(WebResponse response)
    {
        isSubmitting = false;
        if (response.StatusCode == 0 || response.StatusCode == ServiceReply.TooManyRequests || !response.IsSuccess)
        {
            _info(ServiceReply.read(response, "gift code").Message ?? "");
            return;
        }
        if (response.Text.Trim() == InvalidGiftCode)
        {
            _info(Lang.getText(OnlineTexts.GiftInvalid));
            return;
        }
        var reply = JSONNode.Parse(response.Text);
        if (!reply.IsObject)
        {
            _info(Lang.getText(OnlineTexts.BadReply));
            return;
        }
        var coins = reply["reward_coin"].AsInt;
        Config.addCoin(coins);
        if (reply["is_for_starter"].AsInt > 0) Config.setIsUsedStarterGiftCode();
        _info(Lang.getText(OnlineTexts.GiftGotCoins).Replace("{0}", coins.ToString(CultureInfo.InvariantCulture)));
        ShopSkillUI.instance?.updateCoinUI();
        TitleCanvasHandler.instance?.updateUI();
        SoundManager.instance?.playCatchedDiamond();
    }

    /// <summary>The options panel's gift button: the box, with the touch sound.</summary>
    public void ClickShow()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(true);
    }

    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }

    private void _info(string text)
    {
        if (infoTxt != null && infoTxt.IsAlive) infoTxt.Content = text;
    }
}
