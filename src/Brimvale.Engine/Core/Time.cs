namespace Brimvale.Engine.Core;

/// <summary>The running world's clock, as the game reads it.</summary>
public static class Time
{
    private static readonly Clock Fallback = new();
    private static Clock Clock => GameHost.Current?.Clock ?? Fallback;

    /// <summary>Scale of game time; 0 pauses the run and every delayed call.</summary>
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float CurrentTime => Clock.Time;
    public static float UnscaledTime => Clock.UnscaledTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static int FrameCount => Clock.FrameCount;
}
