using System.Diagnostics;
using System.Net.Http.Headers;
using Brimvale.Engine.Json;
using Brimvale.Engine.Net;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Tests.Scenes;
using Brimvale.Game.Tests.Support;
using Brimvale.Server;

namespace Brimvale.Game.Tests.Online;

/// <summary>
/// A new player's cloud save from start to end, against the real service started in process on a fresh
/// SQLite file: register in the account panel, win a stage, the silent save reaches the service, log out
/// (the device is empty again), log in, keep the server's progress, and the coins and levels are back.
/// </summary>
public sealed class CloudSaveEndToEndTests : IAsyncLifetime
{
    private const string Panel = "TitlePanels/AccountPanel/panel/";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _serviceFolder = Path.Combine(Path.GetTempPath(), "brimvale-cloud-" + Guid.NewGuid().ToString("N"));
    private EmbeddedServer? _server;

    public async Task InitializeAsync()
    {
        _server = await EmbeddedServer.StartAsync(new EmbeddedServerOptions
        {
            DataFolder = _serviceFolder,
            Settings = new Dictionary<string, string?> { ["Security:PasswordIterations"] = "1000" },
        });
    }

    public async Task DisposeAsync()
    {
        OnlineReplies.clear();
        OnlineSettings.reset();
        TitleHub.ResetLinks();
        if (_server != null) await _server.DisposeAsync();
        try { Directory.Delete(_serviceFolder, true); }
        catch (IOException) { }
    }

    [Fact]
    public async Task Register_play_save_log_out_log_in_and_the_server_progress_comes_back()
    {
        using var t = TitleHub.Returning(() =>
        {
            OnlineReplies.clear();
            OnlineSettings.connect(_server!.BaseAddress);
            // A hero level bought before the account existed travels with the first save.
            SecurePlayerPrefs.SetInt("max_hero_level", 3);
            SecurePlayerPrefs.SetInt("rock_amount_2", 5);
        });
        StepUntil(t, () => NetworkReachability.IsReachable, "the health check");

        t.Press("Canvas/accountButton");
        Assert.Equal(Lang("online"), t.TextOf(Panel + "service"));
        t.Press(Panel + "loginBox/showRegisterButton");
        t.Type(Panel + "registerBox/usernameInput", "kaelen_e2e");
        t.Type(Panel + "registerBox/passwordInput", "secret-77");
        t.Type(Panel + "registerBox/emailInput", "kaelen@vale.io");
        t.Press(Panel + "registerBox/registerButton");
        StepUntil(t, () => UserData.isLogined && Idle(), "the register and its first save");
        Assert.True(t.IsShown(Panel + "accountInfoBox"));
        Assert.StartsWith("r", UserData.user_id, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(UserData.token));

        // The bot wins the first stage; the periodic silent save uploads what it earned.
        var report = AutoplayRun.Play(t.Host, 0);
        Assert.True(report.Won, report.ToJson());
        StepUntil(t, () => !Config.isShouldUpdate && Idle(), "the silent save after the run");
        var coins = Config.getTotalCoin();
        var stages = Config.maxLevel;
        Assert.True(stages >= 1);
        var saved = await ServerCopy(UserData.user_id, UserData.token);
        Assert.Equal(coins, saved["total_coin"].AsInt);
        Assert.Equal(stages, saved["max_level"].AsInt);
        Assert.Equal(3, saved["hero_0_level"].AsInt);

        // Log out from the hub: nothing unsaved, so the device is erased at once.
        Brimvale.Game.Data.Config.loadScene("Title");
        t.Step(2);
        Config.isChoseFirstLang = 1;
        t.Press("Canvas/accountButton");
        t.Press(Panel + "accountInfoBox/logoutButton");
        Assert.False(UserData.isLogined);
        Assert.Equal(1000, Config.getTotalCoin());
        Assert.Equal(0, Config.maxLevel);
        Assert.Equal(0, WeaponManager.instance!.getHeroLevel(0));

        // Log in again and keep the server's progress.
        t.Type(Panel + "loginBox/usernameInput", "kaelen_e2e");
        t.Type(Panel + "loginBox/passwordInput", "secret-77");
        t.Press(Panel + "loginBox/loginButton");
        StepUntil(t, () => t.IsShown(Panel + "optionBox"), "the restore choice");
        t.Press(Panel + "optionBox/frame/useServerButton");
        Assert.Equal(coins, Config.getTotalCoin());
        Assert.Equal(stages, Config.maxLevel);
        Assert.Equal(3, WeaponManager.instance!.getHeroLevel(0));
        Assert.Equal(5, WeaponManager.instance.getRockAmount(2));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), t.TextOf("Canvas/coinBox/amount"));
        Assert.Equal("kaelen_e2e", t.TextOf("Canvas/ProfileInfo/username"));
    }

    private static string Lang(string key) => Brimvale.Game.Services.Lang.getText(key);

    private static bool Idle() => !AccountManager.instance!.isBusy() && OnlineReplies.pendingCount == 0;

    // What the service holds, asked for outside the game (the restore request with the player's token).
    private async Task<JSONNode> ServerCopy(string userId, string token)
    {
        using var http = new HttpClient { BaseAddress = _server!.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Post, "getuserdata/" + userId)
        {
            Content = new FormUrlEncodedContent(new[] { new KeyValuePair<string, string>("user_id", userId) }),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        var reply = JSONNode.Parse(await response.Content.ReadAsStringAsync());
        Assert.Equal(1, reply["errorcode"].AsInt);
        return reply["data"]["user_data"];
    }

    private static void StepUntil(SceneTestHost t, Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < Patience, "gave up waiting: " + what);
            t.Step();
            Thread.Sleep(1);
        }
    }
}
