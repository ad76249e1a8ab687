using Brimvale.Engine.Core;

namespace Brimvale.Game.Services;

/// <summary>Sits on the loading animation; its impact frame calls <see cref="playMetalHitFight"/>.</summary>
public class ULoadingAnimHelper : Behaviour
{
    public void playMetalHitFight() => SoundManager.instance?.playMetalHit();
}
