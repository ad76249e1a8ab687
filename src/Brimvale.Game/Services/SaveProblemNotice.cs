using Brimvale.Engine.Core;
using Brimvale.Engine.Storage;
using Brimvale.Game.Run;

namespace Brimvale.Game.Services;

/// <summary>
/// Tells the player in the scene's message box when progress can no longer be saved (a full disk, a
/// read-only data folder): once per run of failed saves, as soon as no other box is up and no run
/// is being played. The store keeps trying at each save; the log has the reason.
/// </summary>
public class SaveProblemNotice : Behaviour
{
    public const string TextKey = "save_failed";

    private static bool _pending;

    /// <summary>The scene's message box.</summary>
    public ConfirmBoxUI? confirmBox;

    /// <summary>True while a failed save waits to be shown.</summary>
    public static bool isPending => _pending;

    /// <summary>Listens to the preference store's failed saves (from before the first save of a launch; calling it again changes nothing).</summary>
    public static void listen()
    {
        PlayerPrefs.SaveFailed -= onSaveFailed;
        PlayerPrefs.SaveFailed += onSaveFailed;
    }

    private static void onSaveFailed(string reason) => _pending = true;

    protected override void Update()
    {
        if (!_pending || confirmBox == null || confirmBox.GameObject.ActiveSelf) return;
        var run = GameManager.instance;
        if (run != null && run.isPlayingGame()) return;
        _pending = false;
        confirmBox.updateBoxType(BoxType.OK);
        confirmBox.setInfo(Lang.getText(TextKey));
        confirmBox.GameObject.SetActive(true);
    }
}
