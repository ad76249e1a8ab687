namespace Brimvale.Engine.Core;

/// <summary>Yielded by a routine: resume in the first frame where the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
