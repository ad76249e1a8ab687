namespace Brimvale.Engine.UI;

/// <summary>
/// An event of a UI element (a button's click): listeners added at run time (<see cref="AddListener"/>) and
/// persistent listeners named by method (<see cref="AddPersistentListener(Core.Behaviour, string)"/>), which a
/// copied template keeps, aimed at the copy's own behaviours.
/// </summary>
public sealed class UIEvent : UIEventBase
{
    private readonly List<Action> _listeners = new(1);

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the run-time listeners (persistent ones stay).</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Adds a persistent listener calling the parameterless <paramref name="methodName"/> of <paramref name="target"/>.</summary>
    public void AddPersistentListener(Core.Behaviour target, string methodName) =>
        Persistent.Add(PersistentCall.NoArgument(target, methodName));

    /// <summary>Calls the persistent listeners, then the run-time ones; a listener that throws is reported and the rest still run.</summary>
    public void Invoke()
    {
        for (var i = 0; i < Persistent.Count; i++)
        {
            var call = Persistent[i];
            if (!call.Target.IsAlive) continue;
            try { call.Invoke(); }
            catch (Exception e) { Report(e, call.Target); }
        }
        for (var i = 0; i < _listeners.Count; i++)
        {
            var listener = _listeners[i];
            try { listener(); }
            catch (Exception e) { Report(e, listener.Target); }
        }
    }

    public override object CloneRemapped(Func<object, object> map)
    {
        var copy = new UIEvent();
        CopyPersistentTo(copy, map);
        foreach (var l in _listeners)
            if (!AimsIntoTree(l, map)) copy._listeners.Add(l);
        return copy;
    }
}
