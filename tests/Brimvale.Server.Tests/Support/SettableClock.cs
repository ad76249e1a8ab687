namespace Brimvale.Server.Tests.Support;

/// <summary>A clock the test moves by hand.</summary>
public sealed class SettableClock(DateTimeOffset start) : TimeProvider
{
    DateTimeOffset _now = start;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Set(DateTimeOffset moment) => _now = moment;

    public void Advance(TimeSpan by) => _now += by;
}
