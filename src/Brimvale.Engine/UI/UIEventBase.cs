using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.UI;

/// <summary>
/// What UI events share: the persistent listeners (behaviour + method name) that survive a template copy,
/// and the reporting of listeners that throw, so one faulty handler does not stop the frame.
/// </summary>
public abstract class UIEventBase : IRemappable
{
    private protected readonly List<PersistentCall> Persistent = new(1);

    /// <summary>The number of persistent listeners.</summary>
    public int PersistentListenerCount => Persistent.Count;

    public PersistentCall GetPersistentCall(int index) => Persistent[index];

    /// <summary>Removes every persistent listener.</summary>
    public void RemovePersistentListeners() => Persistent.Clear();

    /// <summary>Adds a persistent listener calling <paramref name="methodName"/> on <paramref name="target"/> with a fixed argument.</summary>
    public void AddPersistentListener<TArg>(Behaviour target, string methodName, TArg argument) =>
        Persistent.Add(PersistentCall.WithArgument(target, methodName, argument));

    public abstract object CloneRemapped(Func<object, object> map);

    /// <summary>Copies the persistent listeners into <paramref name="copy"/>, aimed at the copied behaviours.</summary>
    private protected void CopyPersistentTo(UIEventBase copy, Func<object, object> map)
    {
        foreach (var call in Persistent)
            copy.Persistent.Add(map(call.Target) is Behaviour b && b.GetType() == call.Target.GetType() ? call.Retarget(b) : call);
    }

    /// <summary>True when a runtime listener belongs to the copied tree (it would act on the template): such listeners are dropped.</summary>
    private protected static bool AimsIntoTree(Delegate listener, Func<object, object> map) =>
        listener.Target != null && !ReferenceEquals(map(listener.Target), listener.Target);

    private protected static void Report(Exception e, object? source)
    {
        var component = source as Component;
        var world = World.Current;
        if (world != null) world.ReportException(e, component, "UI event");
        else Debug.LogException("error in UI event of " + (source?.ToString() ?? "?"), e);
    }
}
