using System.Numerics;
using Brimvale.Game.Services;

namespace Brimvale.Game.Run;

/// <summary>
/// Hero 1's controller: the beam charges through the "skill2" trigger, and the dragon attack raises two
/// dragons from below the hero, one on each side, flying the way their template points.
/// </summary>
public class PlayerVegeta : TwoStageSkillPlayer
{
    /// <summary>How far below the hero the rising dragons appear.</summary>
    public const float DragonDepth = 3f;

    /// <summary>
    /// The rising dragons meet no weapon limit (those stand at the sides of the view), so each is removed
    /// once it has flown well past the top of the view.
    /// </summary>
    public const float DragonLifetime = 2.5f;

    protected override void _playBeamCharge() => anim?.SetTrigger("skill2");

    public override void _fireDragon4Skill4()
    {
        SoundManager.instance?.playDragonRecall();
        var template = _dragonTemplate;
        if (template == null) return;
        var p = Transform.Position;
        Destroy(Instantiate(template, new Vector3(p.X - DragonSideOffset, p.Y - DragonDepth, p.Z), 0f), DragonLifetime);
        Destroy(Instantiate(template, new Vector3(p.X + DragonSideOffset, p.Y - DragonDepth, p.Z), 0f), DragonLifetime);
    }
}
