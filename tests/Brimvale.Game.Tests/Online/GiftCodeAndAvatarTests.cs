/*
 * Drives the real scene through AccountClient, pressing buttons and stepping frames, while a
 * FakeService plays the remote side. The gift tests open the box with OpenGiftBox, submit a code
 * and check both the request sent and the coins and text shown. The avatar tests call AvatarLoader
 * directly and look at the sprite it leaves on the image. Config, ProfileInfoUI.avatarSprite and
 * NetworkReachability are static state that these tests read or change.
 */
using Brimvale.Engine.Net;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Services;

namespace Brimvale.Game.Tests.Online;

/// <summary>The gift code box of the options panel and the avatar pictures, against a stand-in service.</summary>
public sealed class GiftCodeAndAvatarTests
{
    private const string Gift = "Dialogs/GiftCodeUI/panel/";

    [Fact]
    public void A_code_goes_url_encoded_in_one_query_value_once_however_often_send_is_pressed()
    {
        // The delay keeps the first submission open while the second press comes in.
        using var service = new FakeService(_ => FakeService.Answer.Json("{\"reward_coin\":500,\"is_for_starter\":1}").After(TimeSpan.FromMilliseconds(200)));
        using var c = OpenGiftBox(service);
        c.Host.Type(Gift + "passcodeInput", "A&B c=1");
        c.Host.Press(Gift + "sendButton");
        c.Host.Press(Gift + "sendButton");
        Assert.Equal(Lang.getText(OnlineTexts.PleaseWait), c.Host.TextOf(Gift + "infoTxt"));
        c.StepUntil(() => Config.getIsUsedStarterGiftCode() == 1, "the gift reply");

        // Checked after the reply has arrived, so a request from the second press would have had
        // its time to show up.
        var request = Assert.Single(service.Received);
        Assert.Equal("/giftcode", request.Path);
        // The code's own '&', space and '=' must travel as %26, %20 and %3D; left raw, '&' would
        // cut the code short and start another parameter.
        Assert.Equal("?act=submit&giftcodeid=A%26B%20c%3D1&isusedstarter=0", request.Query);
        Assert.Equal("A&B c=1", request["id"]);
        // The player starts with 1000 coins, the amount the refusal test finds unchanged, and 500
        // are added.
        Assert.Equal(1500, Config.getTotalCoin());
        Assert.True(Config.isShouldUpdate);
        Assert.Equal(Lang.getText(OnlineTexts.GiftGotCoins).Replace("{0}", "500"), c.Host.TextOf(Gift + "infoTxt"));
        Assert.Equal("1500", c.Host.TextOf("Canvas/coinBox/amount"));

        // The starter code is remembered and told on the next redemption.
        c.Host.Press(Gift + "sendButton");
        // The request is recorded before the 200 ms delay, so this wait ends without the second
        // reply.
        c.StepUntil(() => service.Received.Length == 2, "the second redemption");
        Assert.EndsWith("&isusedstarter=1", service.Received[1].Query, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Invalid Gift Code", 200, OnlineTexts.GiftInvalid)]
    [InlineData("<html>oops</html>", 200, OnlineTexts.BadReply)]
    [InlineData("busy", 503, OnlineTexts.ServiceError)]
    public void A_refused_or_broken_answer_adds_nothing_and_says_so(string body, int status, string key)
    {
        using var service = new FakeService(_ => FakeService.Answer.Text(body, status));
        using var c = OpenGiftBox(service);
        c.Host.Type(Gift + "passcodeInput", "NOPE");
        c.Host.Press(Gift + "sendButton");
        // A refusal changes no coins to wait for, so the end of the submission is the signal that
        // the reply was handled.
        c.StepUntil(() => !c.Host.Find("Dialogs/GiftCodeUI").GetComponent<GiftCodeUI>()!.isSubmitting, "the gift reply");
        // The replacement matters just for a text that holds {0}; the others pass through it
        // unchanged.
        Assert.Equal(Lang.getText(key).Replace("{0}", "503"), c.Host.TextOf(Gift + "infoTxt"));
        Assert.Equal(1000, Config.getTotalCoin());
    }

    [Fact]
    public void A_logged_in_player_redeems_with_the_session_token()
    {
        using var service = new FakeService(_ => FakeService.Answer.Json("{\"reward_coin\":0}"));
        // The login is handed over as the prepare step, so the session exists before the gift box
        // is opened and the code sent.
        using var c = OpenGiftBox(service, () => AccountClient.LoggedIn("u1", "tok-g"));
        c.Host.Press(Gift + "sendButton");
        c.StepUntil(() => service.Received.Length == 1, "the redemption");
        Assert.Equal("tok-g", service.Received[0].Bearer);
    }

    [Theory]
    [InlineData("7", "avatar/7")]
    [InlineData("0", "avatar/0")]
    [InlineData("", "avatar/0")]
    [InlineData("avatar/3", "avatar/3")]
    [InlineData("99", null)]
    public void A_built_in_avatar_value_shows_its_picture_and_an_unknown_number_none(string value, string? shown)
    {
        using var service = new FakeService();
        using var c = new AccountClient(service.BaseUrl);
        var (loader, image) = Loader(c);
        loader.setAvatarURL(value, false);
        // A disabled image counts as no picture, whatever sprite it may still hold; that is the
        // expected null for "99".
        Assert.Equal(shown, image.Enabled ? image.Sprite?.Name : null);
        // Built-in values must be resolved locally, without a request.
        Assert.Empty(service.Received);
    }

    [Fact]
    public void A_remote_avatar_is_downloaded_checked_and_kept_for_the_player()
    {
        var png = File.ReadAllBytes(Path.Combine(Support.RepoRoot.Find(), "assets", "avatar", "5.png"));
        // The huge answer is a valid picture with MaxPictureBytes zero bytes behind it, so its
        // start looks right and its size is over the limit by the picture's own length. The
        // fallback answer fails on its content instead.
        using var service = new FakeService(r => r.Path switch
        {
            "/avatars/me.png" => FakeService.Answer.Bytes(png, "image/png"),
            "/avatars/huge.png" => FakeService.Answer.Bytes(png.Concat(new byte[AvatarLoader.MaxPictureBytes]).ToArray(), "image/png"),
            _ => FakeService.Answer.Bytes("GIF89a-not-a-png-picture-at-all"u8.ToArray(), "image/gif"),
        });
        using var c = new AccountClient(service.BaseUrl);
        // The sprite is static and outlives the client, so it is cleared here and again at the end
        // to keep tests apart.
        ProfileInfoUI.avatarSprite = null;
        try
        {
            var (loader, image) = Loader(c);
            // A known picture goes up first, so that a refused download can be told by its name
            // staying the same.
            loader.setAvatarURL("7", false);
            foreach (var refused in new[] { "avatars/fake.gif", "avatars/huge.png" })
            {
                loader.setAvatarURL(service.BaseUrl + refused, true);
                c.StepUntil(() => service.Received.Any(r => r.Path == "/" + refused), "the download of " + refused);
                // The wait above ends when the request is recorded, which is before its answer is
                // written. A refusal gives no visible sign, so a few more frames are run to let
                // the reply be handled.
                c.Host.Step(3);
                Assert.Equal("avatar/7", image.Sprite!.Name); // the previous picture stays
            }

            loader.setAvatarURL(service.BaseUrl + "avatars/me.png", true);
            c.StepUntil(() => image.Sprite!.Name != "avatar/7", "the download");
            Assert.StartsWith("avatar:http", image.Sprite!.Name, StringComparison.Ordinal);
            Assert.Equal(256, image.Sprite.Texture.Width);
            // The second argument was true, which makes this the player's own picture and keeps it
            // in the static field for offline use.
            Assert.Same(image.Sprite, ProfileInfoUI.avatarSprite);

            // Offline, the player's own picture is still there; another player's remote one is not fetched.
            NetworkReachability.IsReachable = false;
            // Taken before the offline calls, so that the comparison at the end shows none of them
            // reached the service.
            var count = service.Received.Length;
            loader.setAvatarURL("5", false);
            loader.setAvatarURL(service.BaseUrl + "avatars/other.png", false);
            // "5" is built in and shows offline; the other player's address then leaves it in
            // place.
            Assert.Equal("avatar/5", image.Sprite!.Name);
            loader.setAvatarURL(service.BaseUrl + "avatars/me.png", true);
            Assert.Same(ProfileInfoUI.avatarSprite, image.Sprite);
            Assert.Equal(count, service.Received.Length);
        }
        finally
        {
            ProfileInfoUI.avatarSprite = null;
        }
    }

    private static (AvatarLoader Loader, Image Image) Loader(AccountClient c)
    {
        var header = c.Host.Find("Canvas/ProfileInfo");
        return (header.GetComponent<AvatarLoader>()!, c.Host.Find("Canvas/ProfileInfo/avatar").GetComponent<Image>()!);
    }

    private static AccountClient OpenGiftBox(FakeService service, Action? prepare = null)
    {
        var c = new AccountClient("", prepare);
        // BaseUrl ends in a slash, so this asks for /giftcode. The address is set before the box
        // is opened through the options panel, the way a player gets there.
        c.Host.Find("Dialogs/GiftCodeUI").GetComponent<GiftCodeUI>()!.apiURL = service.BaseUrl + "giftcode";
        c.Host.Press("Canvas/optionsButton");
        c.Host.Press("Dialogs/OptionPanel/panel/giftCodeButton");
        Assert.True(c.Host.IsShown("Dialogs/GiftCodeUI"));
        return c;
    }
}
