namespace Brimvale.Engine.UI;

/// <summary>
/// A UI event carrying a value (a toggle's state, an input field's text). Persistent listeners may take the
/// value, take nothing, or take a fixed argument; copies of a template keep them, aimed at the copy.
/// </summary>
public sealed class UIEvent<T> : UIEventBase
{
    private readonly List<Action<T>> _listeners = new(1);

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes the run-time listeners (persistent ones stay).</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Adds a persistent listener: <paramref name="methodName"/> taking a <typeparamref name="T"/>, or taking nothing.</summary>
    public void AddPersistentListener(Core.Behaviour target, string methodName) =>
        Persistent.Add(PersistentCall.ForValue<T>(target, methodName));

    /// <summary>Calls the persistent listeners, then the run-time ones, with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        for (var i = 0; i < Persistent.Count; i++)
        {
            var call = Persistent[i];
            if (!call.Target.IsAlive) continue;
            try { call.Invoke(value); }
            catch (Exception e) { Report(e, call.Target); }
        }
        for (var i = 0; i < _listeners.Count; i++)
        {
            var listener = _listeners[i];
            try { listener(value); }
            catch (Exception e) { Report(e, listener.Target); }
        }
    }

    public override object CloneRemapped(Func<object, object> map)
    {
        var copy = new UIEvent<T>();
        CopyPersistentTo(copy, map);
        foreach (var l in _listeners)
            if (!AimsIntoTree(l, map)) copy._listeners.Add(l);
        return copy;
    }
}
