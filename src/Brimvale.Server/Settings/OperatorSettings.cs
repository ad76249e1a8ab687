namespace Brimvale.Server.Settings;

public sealed class OperatorSettings
{
    /// <summary>The key the wave upload must carry in X-Operator-Key; empty = uploads refused.</summary>
    public string WaveUploadKey { get; set; } = "";
    public int MaxWaveUploadBytes { get; set; } = 1_048_576;
}
