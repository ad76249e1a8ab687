namespace Brimvale.Engine.Core;

/// <summary>A part of a <see cref="Core.GameObject"/>: it lives and dies with its object.</summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private Transform? _transform;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException(GetType().Name + " is not attached to an object");

    /// <summary>The transform of the object.</summary>
    public Transform Transform => _transform ?? throw new InvalidOperationException(GetType().Name + " is not attached to an object");

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => _gameObject != null && !_destroyed && _gameObject.IsAlive;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    internal bool _destroyed;

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        _transform = owner.Transform;
    }

    /// <summary>Called on the copy right after Instantiate copied the fields of a template's component.</summary>
    protected internal virtual void OnCloned() { }

    /// <summary>Called when the component joins a live world (its object was created or copied into the scene).</summary>
    internal virtual void OnAttachedToWorld() { }

    /// <summary>Called when the object's effective active state changes (for engine parts such as colliders).</summary>
    internal virtual void OnActiveChanged(bool active) { }

    /// <summary>Called once when the component leaves the world for good.</summary>
    internal virtual void OnRemovedFromWorld() { }

    public T? GetComponent<T>() where T : class => _gameObject?.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => _gameObject?.GetComponentInParent<T>();

    public bool CompareTag(string tag) => _gameObject != null && _gameObject.Tag == tag;

    public override string ToString() => (_gameObject?.Name ?? "?") + " (" + GetType().Name + ")";

    internal Component CloneShallow() => (Component)MemberwiseClone();
}
