using Brimvale.Engine.Core;

namespace Brimvale.Engine.UI;

/// <summary>
/// A listener stored with an event: a behaviour and the name of one of its methods (with an optional fixed
/// argument, as in "ClickSelectPlayer" with 2). The method is found once, when the call is made, and a
/// missing one fails there with a clear message. When a template is copied, calls aimed at behaviours of
/// the template are aimed at the copy's behaviours.
/// </summary>
public sealed class PersistentCall
{
    private readonly Action<Behaviour>? _call;
    private readonly Delegate? _withValue;

    private PersistentCall(Behaviour target, string methodName, object? argument, Action<Behaviour>? call, Delegate? withValue)
    {
        Target = target;
        MethodName = methodName;
        Argument = argument;
        _call = call;
        _withValue = withValue;
    }

    /// <summary>The behaviour whose method is called.</summary>
    public Behaviour Target { get; }

    public string MethodName { get; }

    /// <summary>The fixed argument, or null for a method without one (or one that takes the event's value).</summary>
    public object? Argument { get; }

    /// <summary>A call of a parameterless method.</summary>
    internal static PersistentCall NoArgument(Behaviour target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new PersistentCall(target, methodName, null, NamedMethods.Resolve(target.GetType(), methodName), null);
    }

    /// <summary>A call of a one-parameter method with a fixed argument.</summary>
    internal static PersistentCall WithArgument<TArg>(Behaviour target, string methodName, TArg argument)
    {
        ArgumentNullException.ThrowIfNull(target);
        var method = NamedMethods.TryResolve<TArg>(target.GetType(), methodName) ?? throw new InvalidOperationException(
            target.GetType().Name + " has no method '" + methodName + "(" + typeof(TArg).Name + ")' to call from a UI event");
        return new PersistentCall(target, methodName, argument, b => method(b, argument), null);
    }

    /// <summary>A call that passes the event's value when the method takes one, or calls it without arguments.</summary>
    internal static PersistentCall ForValue<T>(Behaviour target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        var withValue = NamedMethods.TryResolve<T>(target.GetType(), methodName);
        if (withValue != null) return new PersistentCall(target, methodName, null, null, withValue);
        var plain = NamedMethods.TryResolve(target.GetType(), methodName) ?? throw new InvalidOperationException(
            target.GetType().Name + " has no method '" + methodName + "' taking nothing or a " + typeof(T).Name + " to call from a UI event");
        return new PersistentCall(target, methodName, null, plain, null);
    }

    /// <summary>The same call aimed at another behaviour of the same type (the copy of a template's).</summary>
    internal PersistentCall Retarget(Behaviour target) =>
        target == Target ? this : new PersistentCall(target, MethodName, Argument, _call, _withValue);

    internal void Invoke()
    {
        if (_call != null) _call(Target);
        else throw new InvalidOperationException(MethodName + " expects the event's value");
    }

    internal void Invoke<T>(T value)
    {
        if (_withValue is Action<Behaviour, T> withValue) withValue(Target, value);
        else _call?.Invoke(Target);
    }

    public override string ToString() => Target + "." + MethodName + (Argument != null ? "(" + Argument + ")" : "");
}
