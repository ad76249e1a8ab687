using System.Numerics;
using Brimvale.Game.Services;

namespace Brimvale.Game.Run;

/// <summary>
/// Hero 0's controller: the beam charges in the "Skill2" pose, and the dragon attack sends one dragon
/// out to each side of the hero, flying away from it.
/// </summary>
public class PlayerGogeta : TwoStageSkillPlayer
{
    protected override void _playBeamCharge() => anim?.Play("Skill2");

    public override void _fireDragon4Skill4()
    {
        SoundManager.instance?.playDragonRecall();
        var p = Transform.Position;
        _spawnShot(_dragonTemplate, new Vector3(p.X - DragonSideOffset, p.Y, p.Z), new Vector2(-1f, 0f));
        _spawnShot(_dragonTemplate, new Vector3(p.X + DragonSideOffset, p.Y, p.Z), new Vector2(1f, 0f));
    }
}
