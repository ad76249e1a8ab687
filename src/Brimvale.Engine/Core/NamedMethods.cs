using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Brimvale.Engine.Core;

/// <summary>
/// Resolves methods addressed by name ("_startRun") to cached delegates, once per type and name,
/// so calling them later costs no reflection and no allocation.
/// </summary>
public static class NamedMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    // Read without a lock (events and named calls look methods up every frame); a miss is compiled under a lock.
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> NoArg = new();
    private static readonly ConcurrentDictionary<(Type, string, Type), Delegate?> OneArg = new();

    /// <summary>The parameterless method <paramref name="name"/> of the type, or an error naming what is missing.</summary>
    public static Action<Behaviour> Resolve(Type type, string name) =>
        TryResolve(type, name) ?? throw new InvalidOperationException(
            type.Name + " has no parameterless method named '" + name + "' to call by name");

    /// <summary>The parameterless method <paramref name="name"/> of the type, or null.</summary>
    public static Action<Behaviour>? TryResolve(Type type, string name)
    {
        if (NoArg.TryGetValue((type, name), out var found)) return found;
        lock (NoArg)
        {
            if (NoArg.TryGetValue((type, name), out var cached)) return cached;
            Action<Behaviour>? action = null;
            var method = FindMethod(type, name, Type.EmptyTypes);
            if (method != null)
            {
                var p = Expression.Parameter(typeof(Behaviour), "b");
                Expression call = Expression.Call(Expression.Convert(p, type), method);
                action = Expression.Lambda<Action<Behaviour>>(call, p).Compile();
            }
            NoArg[(type, name)] = action;
            return action;
        }
    }

    /// <summary>The one-argument method <paramref name="name"/> taking a <typeparamref name="T"/>, or null.</summary>
    public static Action<Behaviour, T>? TryResolve<T>(Type type, string name)
    {
        if (OneArg.TryGetValue((type, name, typeof(T)), out var found)) return (Action<Behaviour, T>?)found;
        lock (OneArg)
        {
            if (OneArg.TryGetValue((type, name, typeof(T)), out var cached)) return (Action<Behaviour, T>?)cached;
            Action<Behaviour, T>? action = null;
            var method = FindMethod(type, name, new[] { typeof(T) });
            if (method != null)
            {
                var p = Expression.Parameter(typeof(Behaviour), "b");
                var a = Expression.Parameter(typeof(T), "a");
                Expression call = Expression.Call(Expression.Convert(p, type), method, a);
                action = Expression.Lambda<Action<Behaviour, T>>(call, p, a).Compile();
            }
            OneArg[(type, name, typeof(T))] = action;
            return action;
        }
    }

    private static MethodInfo? FindMethod(Type type, string name, Type[] parameters)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, null, parameters, null);
            if (m != null && !m.IsGenericMethodDefinition) return m;
        }
        return null;
    }
}
