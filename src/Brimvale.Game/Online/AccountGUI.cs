using Brimvale.Engine.Core;

namespace Brimvale.Game.Online;

/// <summary>The account panel: log-in, register and account boxes, the restore choice and the avatar chooser.</summary>
public class AccountGUI : Behaviour
{
    public static AccountGUI? instance;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    public void reloadAvatar()
    {
    }
}
