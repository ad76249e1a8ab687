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

    protected override void _playBeamCharge() => anim?.SetTrigger("skill2");

    public override void _fireDragon4Skill4()
    {
        SoundManager.instance?.playDragonRecall();
        var template = _dragonTemplate;
        if (template == null) return;
        var p = Transform.Position;
        Instantiate(template, new Vector3(p.X - DragonSideOffset, p.Y - DragonDepth, p.Z), 0f);
        Instantiate(template, new Vector3(p.X + DragonSideOffset, p.Y - DragonDepth, p.Z), 0f);
    }
}
