namespace Brimvale.Engine.Core;

/// <summary>The frame clock: scaled game time, unscaled time and the fixed physics step.</summary>
public sealed class Clock
{
    /// <summary>The longest frame the clock accepts; a slower frame counts as this long.</summary>
    public const float MaxDelta = 1f / 3f;

    private float _timeScale = 1f;

    /// <summary>Scale of game time: 0 freezes it (and every delayed call), 1 is normal.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double TimePrecise { get; private set; }
    public float Time => (float)TimePrecise;
    public float UnscaledTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int FrameCount { get; private set; }

    /// <summary>Scaled time waiting for the next fixed step.</summary>
    internal float FixedAccumulator;

    internal void Advance(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = MathF.Min(unscaledDelta, MaxDelta);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        TimePrecise += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }
}
