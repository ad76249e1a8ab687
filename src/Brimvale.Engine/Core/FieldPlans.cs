using System.Reflection;

namespace Brimvale.Engine.Core;

/// <summary>
/// For each component type, the instance fields (its own and those of its bases down to
/// <see cref="Component"/>) that a classifier picks, with the kind it gave them; worked out once per type.
/// </summary>
internal sealed class FieldPlans<TKind> where TKind : struct
{
    private readonly Func<Type, TKind?> _classify;
    private readonly Dictionary<Type, (FieldInfo Field, TKind Kind)[]> _plans = new();

    public FieldPlans(Func<Type, TKind?> classify) => _classify = classify;

    public (FieldInfo Field, TKind Kind)[] For(Type type)
    {
        lock (_plans)
        {
            if (_plans.TryGetValue(type, out var plan)) return plan;
            var list = new List<(FieldInfo, TKind)>();
            for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (_classify(f.FieldType) is { } kind) list.Add((f, kind));
                }
            }
            plan = list.ToArray();
            _plans[type] = plan;
            return plan;
        }
    }
}
