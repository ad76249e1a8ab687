using Brimvale.Engine.Core;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

/// <summary>A reward line that writes down what it was given.</summary>
public sealed class RecordingRewardedBox : Behaviour, IRewardedBox
{
    public readonly List<(int Index, int Amount)> Rewards = new();

    public void updateReward(int rIndex, int numOfRewards) => Rewards.Add((rIndex, numOfRewards));
}
