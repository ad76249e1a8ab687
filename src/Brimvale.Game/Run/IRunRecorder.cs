namespace Brimvale.Game.Run;

/// <summary>The battle replay recorder as the run drives it.</summary>
public interface IRunRecorder
{
    void startRecord();
    void endRecord();

    /// <summary>One record: the hero's level and both meters.</summary>
    void addVal(int heroLevel, int currentPower, int maxPower, int currentLife, int maxLife);
}
