using Brimvale.Engine.Core;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>Sound hooks that an enemy's animations call at chosen frames.</summary>
public class EnemyAnimHelper : Behaviour
{
    public void playDart() => SoundManager.instance?.playDart(0);

    public void playSword() => SoundManager.instance?.playSwordAttack();
}
