using System.Diagnostics;
using Brimvale.Engine.Net;
using Brimvale.Game.Online;
using Brimvale.Game.Tests.Scenes;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Online;

/// <summary>
/// The title hub with its account client pointed at a service of the test's own (a <see cref="FakeService"/>
/// or the real bundled one), the network check saying yes; frames are stepped until a reply is handled.
/// </summary>
internal sealed class AccountClient : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    public AccountClient(string baseUrl, Action? prepare = null, string systemLanguage = "English")
    {
        OnlineReplies.clear();
        Host = TitleHub.Returning(prepare, systemLanguage);
        NetworkReachability.IsReachable = true;
        Manager.apiURL = baseUrl;
    }

    public SceneTestHost Host { get; }

    public AccountManager Manager => AccountManager.instance!;

    /// <summary>Logs a player in locally, as a previous launch would have left it.</summary>
    public static void LoggedIn(string userId = "u1", string token = "tok-1")
    {
        UserData.isLogined = true;
        UserData.user_id = userId;
        UserData.username = "kaelen";
        UserData.token = token;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after 15 s of real time.</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < Patience, "gave up waiting: " + what);
            Host.Step();
            if (!done()) Thread.Sleep(1);
        }
    }

    /// <summary>Steps until the client is no longer busy and no reply is waiting.</summary>
    public void Settle() => StepUntil(() => !Manager.isBusy() && OnlineReplies.pendingCount == 0, "the client to settle");

    public void Dispose()
    {
        Host.Dispose();
        OnlineReplies.clear();
        OnlineSettings.reset();
        TitleHub.ResetLinks();
    }
}
