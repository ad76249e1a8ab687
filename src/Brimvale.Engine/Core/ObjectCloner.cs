/*
 * Duplicates an object tree in three passes that share one map from each source object to its
 * copy. Clone first lets CopyTree build the new objects, filling the map as it recurses, then has
 * Remap rewrite the fields of the copied components, and last calls OnCloned on the copies. The
 * order matters: a field may refer to an object that is copied later in the walk, so no reference
 * can be mapped until the map is complete. Classify decides by type how a field is treated.
 */
using System.Collections;

namespace Brimvale.Engine.Core;

/// <summary>
/// Copies an object tree: every object, transform and component, with fields copied and every
/// reference to an object or component of the tree pointed at its copy. Lists and arrays of such
/// references are copied; arrays of values are copied; other shared data (pictures, tables) is shared.
/// </summary>
internal static class ObjectCloner
{
    private enum FieldKind { Reference, List, Array, ValueArray, Remappable, Delegate, ValueList }

    private static readonly FieldPlans<FieldKind> Plans = new(Classify);

    public static GameObject Clone(GameObject original, Transform? parent)
    {
        // Keys are compared by identity, so a type that overrides Equals cannot make two objects
        // share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, parent, map);
        // Transforms are left out because CopyFrom and AttachChildRaw have already set their
        // values and parent links.
        foreach (var pair in map)
        {
            if (pair.Value is Component c && c is not Transform) Remap(c, map);
        }
        // Runs as a separate loop so that a hook reading another component of the copy finds its
        // fields already mapped.
        foreach (var pair in map)
        {
            if (pair.Value is Component c) c.OnCloned();
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map)
    {
        // The kind of transform is chosen here and must match the source, since CopyFrom fills
        // this transform and the component loop skips transforms.
        var copy = GameObject.CreateDetached(source.Name, source.Transform is UI.RectTransform);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Transform.CopyFrom(source.Transform);
        if (!source.ActiveSelf) copy.SetActiveRaw(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent != null) parent.AttachChildRaw(copy.Transform);
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // A destroyed component gets no map entry, so a field that refers to it keeps the
            // source reference.
            if (c is Transform || c._destroyed) continue;
            var clone = c.CloneShallow();
            clone._destroyed = false;
            copy.AddComponentRaw(clone);
            map[c] = clone;
        }
        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Skips the destroyed child's whole subtree, not just the child.
            if (child.GameObject._destroyed) continue;
            CopyTree(child.GameObject, copy.Transform, map);
        }
        return copy;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        // An object outside the tree has no entry and comes back unchanged, so the copy refers to
        // the same outsider as the template.
        object MapOne(object o) => map.TryGetValue(o, out var m) ? m : o;
        foreach (var plan in Plans.For(c.GetType()))
        {
            var value = plan.Field.GetValue(c);
            if (value == null) continue;
            switch (plan.Kind)
            {
                case FieldKind.Reference:
                    if (map.TryGetValue(value, out var mapped)) plan.Field.SetValue(c, mapped);
                    break;
                case FieldKind.List:
                {
                    var list = (IList)value;
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    // Nulls are kept so that indexes still match: [part, null, outsider] becomes
                    // [copy of part, null, outsider].
                    foreach (var item in list) copy.Add(item == null ? null : MapOne(item));
                    plan.Field.SetValue(c, copy);
                    break;
                }
                case FieldKind.ValueList:
                {
                    var list = (IList)value;
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(item);
                    plan.Field.SetValue(c, copy);
                    break;
                }
                case FieldKind.Array:
                {
                    var array = (Array)((Array)value).Clone();
                    for (var i = 0; i < array.Length; i++)
                    {
                        var item = array.GetValue(i);
                        if (item != null) array.SetValue(MapOne(item), i);
                    }
                    plan.Field.SetValue(c, array);
                    break;
                }
                case FieldKind.ValueArray:
                    plan.Field.SetValue(c, ((Array)value).Clone());
                    break;
                case FieldKind.Remappable:
                    plan.Field.SetValue(c, ((IRemappable)value).CloneRemapped(MapOne));
                    break;
                case FieldKind.Delegate:
                {
                    // A callback aimed at a part of the template must not fire on the template: drop it.
                    var d = (Delegate)value;
                    foreach (var single in d.GetInvocationList())
                    {
                        // A delegate to a static method can have a null Target, which ContainsKey
                        // would reject with an exception.
                        if (single.Target != null && map.ContainsKey(single.Target))
                        {
                            // One matching target clears the whole field: with one handler inside
                            // the tree and one outside, both are dropped from the copy.
                            plan.Field.SetValue(c, null);
                            break;
                        }
                    }
                    break;
                }
            }
        }
    }

    /// <summary>
    /// The first match wins, so a type that is both a component and IRemappable counts as a
    /// Reference. Null means the field keeps the value the shallow copy gave it.
    /// </summary>
    private static FieldKind? Classify(Type type)
    {
        if (IsSceneReference(type) || type == typeof(object)) return FieldKind.Reference;
        if (typeof(IRemappable).IsAssignableFrom(type)) return FieldKind.Remappable;
        if (typeof(Delegate).IsAssignableFrom(type)) return FieldKind.Delegate;
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            if (IsSceneReference(element)) return FieldKind.Array;
            // Strings count as values here because they are immutable, so copying the array alone
            // is enough.
            if (element.IsValueType || element == typeof(string)) return FieldKind.ValueArray;
            return null;
        }
        // Matches List<> itself, not classes derived from it. List<Transform> gives List,
        // List<int> gives ValueList, and List<object> falls through to null.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            if (IsSceneReference(element)) return FieldKind.List;
            if (element.IsValueType || element == typeof(string)) return FieldKind.ValueList;
        }
        return null;
    }

    private static bool IsSceneReference(Type t) => typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject);
}
