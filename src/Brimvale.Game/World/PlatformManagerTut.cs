using Brimvale.Game.Data;

namespace Brimvale.Game.World;

/// <summary>
/// The gameplay tutorial's ground chain: the run's chain of two segments growing at the markers, with its
/// own single instance. While it exists the tutorial ground is active (<see cref="Config.isTutorial"/>),
/// and the markers grow it when the scene has no run chain.
/// </summary>
public class PlatformManagerTut : PlatformManager
{
    private static PlatformManagerTut? _tutInstance;

    /// <summary>The tutorial chain of the scene (null once it is destroyed).</summary>
    public new static PlatformManagerTut? instance => _tutInstance is { IsAlive: true } ? _tutInstance : null;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _tutInstance = this;
        Config.isTutorial = true;
        NeedMoreBackground.tutorialChain = this;
    }

    protected override void OnDestroy()
    {
        if (_tutInstance != this) return;
        _tutInstance = null;
        if (ReferenceEquals(NeedMoreBackground.tutorialChain, this)) NeedMoreBackground.tutorialChain = null;
    }
}
