using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Game.World;

/// <summary>The step tutorial's trap: the hero walking into it freezes the run, releases the held steps, and the trap leaves.</summary>
public class TutorialTrap : Behaviour
{
    /// <summary>Where the sprung trap goes, far above the ground.</summary>
    public static readonly Vector3 Away = new(0f, 20f, 0f);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(NeedMoreBackground.PlayerTag)) return;
        Time.TimeScale = 0f;
        TutorialManager.instance?.setUnHold();
        Transform.Position = Away;
    }
}
