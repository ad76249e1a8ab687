using Brimvale.Engine.Core;
using Brimvale.Game.Run;

namespace Brimvale.Game.Content.Run;

/// <summary>
/// Sits on the run's stage reward box and marks that stage's reward as given in the same frame the box
/// credits its coins, so no later win (nor a restart with the box still open) pays it a second time.
/// </summary>
public class StageRewardClaim : Behaviour
{
    /// <summary>The stage whose reward the box pays.</summary>
    public int levelRewarded = 2;

    protected override void Start() => GameManager.instance?.setRewardedLevel(levelRewarded);
}
