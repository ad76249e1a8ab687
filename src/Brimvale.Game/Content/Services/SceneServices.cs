using Brimvale.Engine.Core;
using Brimvale.Game.Content.Online;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Services;

/// <summary>The services every scene carries: the text lookup, the sound service and the account client (and, from the first scene on, the reminders).</summary>
public static class SceneServices
{
    /// <summary>Creates the scene's <see cref="Lang"/> and <see cref="SoundManager"/>.</summary>
    public static (Lang Lang, SoundManager Sound) Create()
    {
        if (MyNotificationService.instance == null) new GameObject("MyNotificationService").AddComponent<MyNotificationService>();
        var lang = new GameObject("Lang").AddComponent<Lang>();
        var sound = SoundLibrary.Create();
        OnlineServices.Ensure();
        return (lang, sound);
    }
}
