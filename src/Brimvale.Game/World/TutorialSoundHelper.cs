using Brimvale.Engine.Core;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>The check mark's animation calls this when the mark lands: the "correct" chime.</summary>
public class TutorialSoundHelper : Behaviour
{
    public void playCheckedSound() => SoundManager.instance?.playCorrect();
}
