namespace Brimvale.Game.Run;

/// <summary>One line of a reward list: a rock grade (0–7) or gems (8), and how many.</summary>
public interface IRewardedBox
{
    void updateReward(int rIndex, int numOfRewards);
}
