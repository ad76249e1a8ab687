namespace Brimvale.Game.Tests.Support;

/// <summary>Small helpers that keep table-building tests on one line.</summary>
internal static class ObjectExtensions
{
    /// <summary>Runs <paramref name="action"/> on the value and returns it.</summary>
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}
