using System.Numerics;

namespace Brimvale.Engine.Core;

/// <summary>
/// An object of the scene: a name, a tag, a layer, an active flag, a transform and components.
/// Objects created while a world runs join it at once; templates (see <see cref="CreateTemplate"/>)
/// never run and are copied with <see cref="Instantiate(GameObject)"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates an object; under a template parent it becomes part of that template.</summary>
    public GameObject(string name, Transform? parent = null, bool rectTransform = false)
        : this(name, parent, rectTransform ? new UI.RectTransform() : new Transform(), parent?.GameObject.IsTemplate ?? false,
            parent == null || parent.GameObject._registered)
    {
    }

    private GameObject(string name, Transform? parent, Transform transform, bool template, bool register)
    {
        Name = name;
        IsTemplate = template;
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        if (parent != null)
        {
            if (!parent.GameObject.IsAlive && !parent.GameObject.IsTemplate)
                throw new InvalidOperationException("cannot create '" + name + "' under a destroyed object");
            parent.AttachChildRaw(transform);
            Layer = parent.GameObject.Layer;
        }
        _activeInHierarchy = parent == null || parent.GameObject.ActiveInHierarchy;
        if (!template && register) World.Current?.AddObject(this);
    }

    /// <summary>An object outside every world, to be registered later as part of a copied tree.</summary>
    internal static GameObject CreateDetached(string name, bool rectTransform) =>
        new(name, null, rectTransform ? new UI.RectTransform() : new Transform(), false, false);

    internal void SetActiveRaw(bool value) => _activeSelf = value;

    internal void AddComponentRaw(Component c)
    {
        c.Attach(this);
        _components.Add(c);
    }

    internal void SetActiveInHierarchyRaw(bool value) => _activeInHierarchy = value;

    /// <summary>Creates a template root: an object tree that never runs and is only copied.</summary>
    public static GameObject CreateTemplate(string name, bool rectTransform = false) =>
        new(name, null, rectTransform ? new UI.RectTransform() : new Transform(), true, false);

    public string Name { get; set; }

    /// <summary>The tag ("Untagged" unless set), read by trigger contacts ("Player", weapon tags …).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer 0 … 31, matched against layer masks by ray casts.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // A collider on another layer meets other bodies: the ones lying still look again.
            foreach (var c in _components)
                if (c is Physics.Collider2D collider) collider.LayerChanged();
        }
    }

    private int _layer;

    public Transform Transform { get; }

    /// <summary>True for template trees: they take part in nothing.</summary>
    public bool IsTemplate { get; }

    /// <summary>The world the object lives in (null for templates).</summary>
    public World? World { get; private set; }

    /// <summary>False from the moment the object is destroyed.</summary>
    public bool IsAlive => !_destroyed;

    /// <summary>Kept alive across scene changes.</summary>
    public bool SurvivesSceneChange { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all of its parents.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !_destroyed;

    internal bool _destroyed;
    internal bool _registered;

    /// <summary>The place of the object in the order objects joined its world (the order of <see cref="Core.World.Objects"/>).</summary>
    internal long _sequence;

    /// <summary>The components in order (the transform first).</summary>
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component; in a live world it wakes at once (Awake, then OnEnable when active).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    internal void AddComponentInstance(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        if (_registered && World != null) World.RegisterComponent(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    /// <summary>Appends every component of type T to <paramref name="results"/> (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        // Index loops: enumerating the read-only list interface would allocate on every call.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Shows or hides the object; hiding a parent hides its children.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        var parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        UpdateActiveInHierarchy(parentActive);
    }

    internal void OnParentChanged(bool wasActive)
    {
        var parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        if (wasActive != (parentActive && _activeSelf)) UpdateActiveInHierarchy(parentActive);
    }

    private void UpdateActiveInHierarchy(bool parentActive)
    {
        var now = parentActive && _activeSelf;
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            if (_registered && !_destroyed)
            {
                foreach (var c in _components)
                {
                    if (c._destroyed) continue;
                    c.OnActiveChanged(now);
                    if (c is Behaviour b && b.Enabled) World!.SetBehaviourEnabled(b, now);
                }
            }
        }
        // Index loops over the children: enumerating them through the read-only list would allocate.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.UpdateActiveInHierarchy(_activeInHierarchy);
    }

    /// <summary>Copies a template (or any object) into the current world.</summary>
    public static GameObject Instantiate(GameObject original) =>
        Instantiate(original, original.Transform.LocalPosition, original.Transform.LocalRotation, null);

    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        Instantiate(original, original.Transform.LocalPosition, original.Transform.LocalRotation, parent, true);

    public static GameObject Instantiate(GameObject original, Vector3 position, float rotation) =>
        Instantiate(original, position, rotation, null);

    /// <summary>Copies <paramref name="original"/> at a world position and rotation, optionally under a parent.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, float rotation, Transform? parent) =>
        Instantiate(original, position, rotation, parent, false);

    private static GameObject Instantiate(GameObject original, Vector3 position, float rotation, Transform? parent, bool local)
    {
        var world = World.Current ?? throw new InvalidOperationException("no world is running");
        var copy = ObjectCloner.Clone(original, parent);
        if (local)
        {
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotation;
        }
        else
        {
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        world.AddTree(copy);
        return copy;
    }

    /// <summary>Copies the object holding <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Vector3 position, float rotation, Transform? parent = null) where T : Component
    {
        var index = original.GameObject._components.IndexOf(original);
        var copy = Instantiate(original.GameObject, position, rotation, parent);
        return (T)copy._components[index];
    }

    /// <summary>Destroys the object (and its children) now or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj._destroyed) return;
        if (obj.IsTemplate)
        {
            obj.MarkDestroyed();
            obj.Transform.DetachRaw();
            return;
        }
        if (delay > 0f && obj.World != null) obj.World.DestroyLater(obj, delay);
        else obj.World?.DestroyNow(obj);
    }

    /// <summary>Destroys one component.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component._destroyed) return;
        if (component is Transform) { Destroy(component.GameObject); return; }
        var owner = component.GameObject;
        if (owner.World != null && owner._registered) owner.World.DestroyComponent(component);
        else
        {
            component._destroyed = true;
            owner._components.Remove(component);
        }
    }

    /// <summary>Keeps the object (a root) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null);
        obj.SurvivesSceneChange = true;
    }

    /// <summary>Finds a live, active root-level or nested object by name ("Canvas/panel" paths allowed).</summary>
    public static GameObject? Find(string nameOrPath) => World.Current?.Find(nameOrPath);

    internal void MarkDestroyed()
    {
        _destroyed = true;
        foreach (var c in _components) c._destroyed = true;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.MarkDestroyed();
    }

    internal void RemoveComponentRaw(Component c) => _components.Remove(c);

    internal void SetWorld(World? world) => World = world;

    public override string ToString() => Name;
}
