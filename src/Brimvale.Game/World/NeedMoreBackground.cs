using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Game.World;

/// <summary>
/// The marker on a ground segment: when the hero's body enters it, the run's ground chain attaches one
/// more segment, then the marker removes itself, so it fires once however often the hero passes.
/// </summary>
public class NeedMoreBackground : Behaviour
{
    public const string PlayerTag = "Player";

    private static IGroundChain? _tutorialChain;

    /// <summary>
    /// The gameplay tutorial's own chain, used when the scene has no <see cref="PlatformManager"/>;
    /// the tutorial sets it when its chain is created. A chain destroyed with its scene reads as none.
    /// </summary>
    public static IGroundChain? tutorialChain
    {
        get => _tutorialChain is Component c && !c.IsAlive ? null : _tutorialChain;
        set => _tutorialChain = value;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        var manager = PlatformManager.instance;
        if (manager != null) manager.showMoreBackground();
        else tutorialChain?.showMoreBackground();
        Destroy(GameObject);
    }
}
