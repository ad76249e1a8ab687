namespace Brimvale.Engine.Core;

/// <summary>Calls methods by name on the behaviours of an object (animation events, messages).</summary>
public static class MessageDispatch
{
    /// <summary>Calls <paramref name="methodName"/> on every live behaviour of <paramref name="target"/> that has it; returns how many took it.</summary>
    public static int Send(GameObject target, string methodName)
    {
        var taken = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsAlive) continue;
            var action = NamedMethods.TryResolve(b.GetType(), methodName);
            if (action == null) continue;
            taken++;
            try { action(b); }
            catch (Exception e) { target.World?.ReportException(e, b, methodName); }
        }
        return taken;
    }

    /// <summary>Calls <paramref name="methodName"/> with one argument on every behaviour that has such a method.</summary>
    public static int Send<T>(GameObject target, string methodName, T argument)
    {
        var taken = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsAlive) continue;
            var action = NamedMethods.TryResolve<T>(b.GetType(), methodName);
            if (action == null) continue;
            taken++;
            try { action(b, argument); }
            catch (Exception e) { target.World?.ReportException(e, b, methodName); }
        }
        return taken;
    }
}
