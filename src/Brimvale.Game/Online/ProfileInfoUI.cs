using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.Online;

/// <summary>The profile header of the main screens: avatar, name, experience bar and player level.</summary>
public class ProfileInfoUI : Behaviour
{
    public static ProfileInfoUI? instance;

    /// <summary>The player's own remote avatar once downloaded, shared by every scene.</summary>
    public static Sprite? avatarSprite;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    public void updateUI()
    {
    }
}
