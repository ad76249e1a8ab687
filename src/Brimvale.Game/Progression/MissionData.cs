namespace Brimvale.Game.Progression;

/// <summary>One rung of a mission ladder as the mission panel shows it.</summary>
public class MissionData
{
    /// <summary>The rung's place in its ladder (0-based).</summary>
    public int missionIndex;

    /// <summary>The target the lifetime counter has to reach.</summary>
    public int missionNumber;

    public int coinReward;
    public int shurikenReward;

    /// <summary>The counter has reached the target.</summary>
    public bool isReady;

    /// <summary>Counter and target, "37/100".</summary>
    public string progressString = "";
}
