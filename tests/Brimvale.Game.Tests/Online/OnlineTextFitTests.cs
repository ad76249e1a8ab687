/*
 * Walks one client through the account panel, its boxes and the gift code box in a given language,
 * measuring each with TextFit.Check. States that would need a failing service or a lost session
 * are set directly on AccountGUI. Misfits gather in one list and are judged at the end. The steps
 * share one scene, so a box shown for its check is hidden again where it could get in the way of
 * the next.
 */
using Brimvale.Engine.Storage;
using Brimvale.Game.Online;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Online;

/// <summary>Every text of the account panel, its boxes and the gift code box fits in every language, the longest status texts included.</summary>
public sealed class OnlineTextFitTests
{
    private const string Panel = "TitlePanels/AccountPanel/panel/";

    /// <summary>
    /// One test case for each built-in language, so a language added to that list is covered
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Languages => new(Lang.builtInCodes);

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_text_of_the_account_screens_runs_out_of_its_box(string code)
    {
        using var service = new FakeService();
        // Language and login are set in the prepare step, before the screens are used. The long
        // name and address put the profile texts under strain.
        using var c = new AccountClient(service.BaseUrl, () =>
        {
            PlayerPrefs.SetString("lang_code", code);
            AccountClient.LoggedIn();
            UserData.username = "kaelen_the_brave";
            UserData.user_email = "kaelen.of.the.vale@mail.example.com";
        });
        var problems = new List<string>();
        var gui = AccountGUI.instance!;
        c.Host.Press("Canvas/accountButton");
        TextFit.Check(c.Host.Find("TitlePanels/AccountPanel"), problems);
        TextFit.Check(c.Host.Find("Canvas/ProfileInfo"), problems);
        // Shown by hand for its check and hidden again, so that the later checks see the panel
        // without it.
        gui.loginAgainButton!.SetActive(true);
        TextFit.Check(gui.loginAgainButton, problems);
        gui.loginAgainButton.SetActive(false);

        foreach (var key in new[] { OnlineTexts.TooManyAttempts, OnlineTexts.ServiceNotAnswering, OnlineTexts.ServiceError, OnlineTexts.BadReply, OnlineTexts.ProgressRestored })
        {
            // The texts are put in directly, as bringing about each failure would need its own
            // service answers.
            gui.setStatusUI(Lang.getText(key));
            TextFit.Check(c.Host.Find(Panel + "status"), problems, smallestSize: 14f);
        }
        gui.showOptionBox();
        TextFit.Check(c.Host.Find(Panel + "optionBox"), problems);
        // Reports a failed save first; the warning about unsynced progress is then written into
        // the confirm box, whatever text the box had.
        gui.onSaveData(false, null);
        gui.logoutConfirmTxt!.Content = Lang.getText(OnlineTexts.UnsyncedWillBeLost);
        gui.logoutConfirmBox!.SetActive(true);
        TextFit.Check(c.Host.Find(Panel + "logoutConfirmBox"), problems);
        gui.logoutConfirmBox.SetActive(false);
        gui.optionBox!.SetActive(false);
        c.Host.Press(Panel + "accountInfoBox/chooseAvatarButton");
        TextFit.Check(c.Host.Find(Panel + "avatarOptionPanel"), problems);
        gui.avatarOptionPanel!.SetActive(false);

        // From here the login and register boxes are shown although the player is logged in; a
        // frame runs after each switch before it is measured.
        gui.showLoginBox();
        c.Host.Step();
        TextFit.Check(c.Host.Find(Panel + "loginBox"), problems);
        gui.showRegisterBox();
        c.Host.Step();
        TextFit.Check(c.Host.Find(Panel + "registerBox"), problems);
        c.Host.Press(Panel + "closeButton");

        c.Host.Press("Canvas/optionsButton");
        c.Host.Press("Dialogs/OptionPanel/panel/giftCodeButton");
        TextFit.Check(c.Host.Find("Dialogs/GiftCodeUI"), problems);
        // A six-digit amount stands in for {0} to make the reward line long; texts without the
        // mark stay as they are.
        foreach (var key in new[] { OnlineTexts.GiftGotCoins, OnlineTexts.GiftInvalid, OnlineTexts.PleaseWait })
        {
            c.Host.Find("Dialogs/GiftCodeUI/panel/infoTxt").GetComponent<Brimvale.Engine.UI.Text>()!.Content = Lang.getText(key).Replace("{0}", "100000");
            TextFit.Check(c.Host.Find("Dialogs/GiftCodeUI"), problems, smallestSize: 14f);
        }
        // Asserted once at the end, so a failure lists all the misfits found for the language.
        Assert.True(problems.Count == 0, code + ":\n" + string.Join("\n", problems));
    }
}
