using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Online;

/// <summary>
/// A battle run in the "Game" scene against a given opponent, with the account slots filled by the
/// test: logged in as "Me" (or a guest), and an upload that records what it was sent.
/// </summary>
public sealed class BattleRunHost : IDisposable
{
    public readonly List<(string Url, Dictionary<string, string> Fields)> Uploads = new();
    public string[] FieldOrder = Array.Empty<string>();
    public string UploadReply = "{\"errorcode\":1,\"message\":\"\",\"data\":{\"weekly_cups\":0,\"lifetime_cups\":0}}";

    public BattleRunHost(string replay, bool loggedIn = true, int heroLevel = 0, int seed = 1, string lang = "en")
    {
        var opponent = new OpponentInfo
        {
            record_id = "r42", replay_data = replay, user_id = "u9", hero_index = 1, max_ssj_level = 5, chall_index = "2",
            username = "Kestrel", avatar_url = "avatar/2", user_exp = 40,
        };
        BattleAccount.reset();
        BattleAccount.isLoginedLink = () => loggedIn;
        BattleAccount.userIdLink = () => "u1";
        BattleAccount.usernameLink = () => "Me";
        BattleAccount.avatarUrlLink = () => "avatar/1";
        BattleAccount.userExpLink = () => 30;
        BattleAccount.opponentLink = () => opponent;
        BattleAccount.postAsUserLink = (baseUrl, path, fields) =>
        {
            Uploads.Add(((baseUrl ?? "") + path, fields.ToDictionary(f => f.Key, f => f.Value)));
            FieldOrder = fields.Select(f => f.Key).ToArray();
            return Task.FromResult<string?>(UploadReply);
        };
        Scene = new SceneTestHost(GameScene.Name, seed, prepare: () =>
        {
            Brimvale.Engine.Storage.PlayerPrefs.SetString("lang_code", lang);
            Config.setBattleMode();
            Config.maxLevel = 12;
            SecurePlayerPrefs.SetInt(StoreKeys.forHero(StoreKeys.MaxHeroLevel, 0), heroLevel);
        });
    }

    public SceneTestHost Scene { get; }

    public GameRecorder Recorder => GameRecorder.instance!;

    /// <summary>Steps until the countdown has started the battle (4.3 s after the scene starts) and one frame more.</summary>
    public void WaitForStart()
    {
        Scene.StepSeconds(4.35f);
        Assert.True(Brimvale.Game.Run.GameManager.instance!.isPlayingGame());
    }

    /// <summary>The hero dies at once.</summary>
    public void Die()
    {
        var meters = Brimvale.Game.Run.PowerManager.instance!;
        meters.decreaseLife(meters.currentLife);
        Scene.Step();
    }

    public void Dispose()
    {
        Scene.Dispose();
        BattleAccount.reset();
    }
}
