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
    private static readonly MethodInfo OpenNoArgMethod = typeof(NamedMethods).GetMethod(nameof(OpenNoArg), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo OpenOneArgMethod = typeof(NamedMethods).GetMethod(nameof(OpenOneArg), BindingFlags.Static | BindingFlags.NonPublic)!;
    // Read without a lock (events and named calls look methods up every frame); a miss is resolved under a lock.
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
            var method = FindMethod(type, name, Type.EmptyTypes);
            var action = method == null ? null : Bind(method, type);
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
            var method = FindMethod(type, name, new[] { typeof(T) });
            var action = method == null ? null : Bind<T>(method, type);
            OneArg[(type, name, typeof(T))] = action;
            return action;
        }
    }

    // A plain delegate over the method is made in microseconds; a compiled expression costs a dynamic method
    // and its JIT (about a millisecond each on a cold start, and a scene names dozens). The expression stays
    // for the rare method a delegate cannot bind (one returning a value, or one whose parameter the argument only converts to).
    private static Action<Behaviour> Bind(MethodInfo method, Type type)
    {
        if (method.ReturnType == typeof(void) && method.DeclaringType is { IsValueType: false } declaring)
        {
            try
            {
                return OpenNoArgMethod.MakeGenericMethod(declaring).CreateDelegate<Func<MethodInfo, Action<Behaviour>>>()(method);
            }
            catch (ArgumentException) { }
        }
        var p = Expression.Parameter(typeof(Behaviour), "b");
        Expression call = Expression.Call(Expression.Convert(p, type), method);
        return Expression.Lambda<Action<Behaviour>>(call, p).Compile();
    }

    private static Action<Behaviour, T> Bind<T>(MethodInfo method, Type type)
    {
        if (method.ReturnType == typeof(void) && method.DeclaringType is { IsValueType: false } declaring)
        {
            try
            {
                return OpenOneArgMethod.MakeGenericMethod(declaring, typeof(T)).CreateDelegate<Func<MethodInfo, Action<Behaviour, T>>>()(method);
            }
            catch (ArgumentException) { }
        }
        var p = Expression.Parameter(typeof(Behaviour), "b");
        var a = Expression.Parameter(typeof(T), "a");
        var parameter = method.GetParameters()[0].ParameterType;
        Expression argument = parameter == typeof(T) ? a : Expression.Convert(a, parameter);
        Expression call = Expression.Call(Expression.Convert(p, type), method, argument);
        return Expression.Lambda<Action<Behaviour, T>>(call, p, a).Compile();
    }

    private static Action<Behaviour> OpenNoArg<TTarget>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget>>();
        return b => call((TTarget)(object)b);
    }

    private static Action<Behaviour, TArg> OpenOneArg<TTarget, TArg>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget, TArg>>();
        return (b, a) => call((TTarget)(object)b, a);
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
