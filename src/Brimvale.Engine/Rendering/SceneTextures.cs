using System.Collections;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Finds the pictures a scene will draw, so a graphics device can upload them while the scene loads
/// instead of at their first draw in the middle of a run. It walks every object of the world, active or
/// not, and every template its components refer to (the enemies, shots, ground pieces and effects made
/// later from them), taking the pictures of renderers, images, particles, sprite animations and any
/// field holding a sprite or a picture. Pictures drawn by what is shown now come first.
/// </summary>
public static class SceneTextures
{
    private enum FieldKind { Picture, Pictures, Reference, References }

    private static readonly FieldPlans<FieldKind> Plans = new(Classify);

    /// <summary>
    /// Adds to <paramref name="shownNow"/> the pictures of the active objects of <paramref name="world"/>,
    /// and to <paramref name="later"/> those of inactive objects and of the templates they refer to
    /// (each picture once, in the order found).
    /// </summary>
    public static void Collect(World world, List<Texture2D> shownNow, List<Texture2D> later)
    {
        var seen = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        var visited = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var templates = new Queue<GameObject>();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.IsAlive || !visited.Add(obj)) continue;
            VisitObject(obj, obj.ActiveInHierarchy ? shownNow : later, seen, templates);
        }
        while (templates.Count > 0)
        {
            var root = templates.Dequeue();
            VisitTree(root, later, seen, visited, templates);
        }
    }

    private static void VisitTree(GameObject root, List<Texture2D> into, HashSet<Texture2D> seen, HashSet<GameObject> visited, Queue<GameObject> templates)
    {
        var stack = new Stack<GameObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            if (!visited.Add(obj)) continue;
            VisitObject(obj, into, seen, templates);
            var children = obj.Transform.Children;
            for (var i = 0; i < children.Count; i++) stack.Push(children[i].GameObject);
        }
    }

    private static void VisitObject(GameObject obj, List<Texture2D> into, HashSet<Texture2D> seen, Queue<GameObject> templates)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform) continue;
            if (c is Animator { Controller: { } controller }) AddAnimation(controller, into, seen);
            foreach (var plan in Plans.For(c.GetType()))
            {
                var value = plan.Field.GetValue(c);
                if (value == null) continue;
                switch (plan.Kind)
                {
                    case FieldKind.Picture:
                        AddPicture(value, into, seen);
                        break;
                    case FieldKind.Pictures:
                        foreach (var item in (IEnumerable)value) AddPicture(item, into, seen);
                        break;
                    case FieldKind.Reference:
                        AddTemplate(value, templates);
                        break;
                    case FieldKind.References:
                        foreach (var item in (IEnumerable)value) AddTemplate(item, templates);
                        break;
                }
            }
        }
    }

    private static void AddAnimation(AnimatorController controller, List<Texture2D> into, HashSet<Texture2D> seen)
    {
        foreach (var state in controller.States)
        {
            if (state.Clip == null) continue;
            foreach (var track in state.Clip.Tracks)
                foreach (var sprite in track.Sprites)
                    AddPicture(sprite, into, seen);
        }
    }

    private static void AddPicture(object? value, List<Texture2D> into, HashSet<Texture2D> seen)
    {
        var texture = value switch
        {
            Sprite s => s.Texture,
            Texture2D t => t,
            _ => null,
        };
        if (texture != null && seen.Add(texture)) into.Add(texture);
    }

    // Only templates are followed: a reference to a live object reaches it through the world's list anyway.
    private static void AddTemplate(object? value, Queue<GameObject> templates)
    {
        var obj = value switch
        {
            GameObject o => o,
            Component c => c.GameObject,
            _ => null,
        };
        if (obj is { IsTemplate: true }) templates.Enqueue(obj);
    }

    private static FieldKind? Classify(Type type)
    {
        if (IsPicture(type)) return FieldKind.Picture;
        if (IsReference(type)) return FieldKind.Reference;
        var element = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
            : null;
        if (element == null) return null;
        if (IsPicture(element)) return FieldKind.Pictures;
        if (IsReference(element)) return FieldKind.References;
        return null;
    }

    private static bool IsPicture(Type t) => t == typeof(Sprite) || t == typeof(Texture2D);

    private static bool IsReference(Type t) => typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject);
}
