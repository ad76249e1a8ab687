using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

/// <summary>A battle recorder that writes down what the run asked of it.</summary>
public sealed class RecordingRecorder : IRunRecorder
{
    public readonly List<string> Calls = new();
    public readonly List<(int Level, int Power, int MaxPower, int Life, int MaxLife)> Records = new();

    public void startRecord() => Calls.Add("start");
    public void endRecord() => Calls.Add("end");

    public void addVal(int heroLevel, int currentPower, int maxPower, int currentLife, int maxLife) =>
        Records.Add((heroLevel, currentPower, maxPower, currentLife, maxLife));
}
