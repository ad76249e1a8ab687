using System.Collections;
using System.Numerics;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Core;

/// <summary>
/// A scripted component. Its life, in order:
/// <list type="number">
/// <item>Awake — once, when the object is created (also for objects created hidden);</item>
/// <item>OnEnable — each time it is shown (object active and behaviour enabled);</item>
/// <item>Start — once, before its first FixedUpdate or Update, only while active;</item>
/// <item>FixedUpdate (each 0.02 s of game time) / Update (each frame) / LateUpdate (after the frame's calls);</item>
/// <item>OnDisable — each time it is hidden, and before it is destroyed;</item>
/// <item>OnDestroy — once, at the end of the frame in which it was destroyed.</item>
/// </list>
/// Trigger contacts arrive through <see cref="OnTriggerEnter2D"/> on both objects.
/// Calls addressed by method name (<see cref="Invoke"/>) run on game time.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool _awoken;
    internal bool _started;
    internal bool _onEnableCalled;
    internal bool _startQueued;

    /// <summary>An enabled behaviour of an active object receives updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAlive && GameObject._registered && GameObject.ActiveInHierarchy) GameObject.World!.SetBehaviourEnabled(this, value);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Another collider began to overlap one of this object's colliders (one of them a trigger).</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>An overlap that began earlier has ended.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time)
    {
        if (!IsAlive) return;
        var world = RequireWorld();
        world.Scheduler.Schedule(this, methodName, world.Clock.TimePrecise + Math.Max(0f, time), 0f);
    }

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="time"/> seconds and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (!IsAlive) return;
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "a repeating call needs a period above 0");
        var world = RequireWorld();
        world.Scheduler.Schedule(this, methodName, world.Clock.TimePrecise + Math.Max(0f, time), repeatRate);
    }

    /// <summary>Cancels every pending call of that name on this behaviour.</summary>
    public void CancelInvoke(string methodName) => GameObject.World?.Scheduler.Cancel(this, methodName);

    /// <summary>Cancels every pending call on this behaviour.</summary>
    public void CancelInvoke() => GameObject.World?.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameObject.World?.Scheduler.IsPending(this, methodName) ?? false;

    public bool IsInvoking() => GameObject.World?.Scheduler.IsPending(this, null) ?? false;

    /// <summary>Starts a routine stepped once per frame (see <see cref="Coroutine"/>).</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var c = new Coroutine(this, routine);
        if (!IsAlive) { c.IsDone = true; return c; }
        RequireWorld().StartCoroutine(c);
        return c;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) routine.IsDone = true;
    }

    public void StopAllCoroutines() => GameObject.World?.StopCoroutines(this);

    /// <summary>Calls a method by name on every behaviour of this object that has it (animation events use this).</summary>
    public void SendMessage(string methodName) => MessageDispatch.Send(GameObject, methodName);

    protected static GameObject Instantiate(GameObject template) => GameObject.Instantiate(template);
    protected static GameObject Instantiate(GameObject template, Transform parent) => GameObject.Instantiate(template, parent);
    protected static GameObject Instantiate(GameObject template, Vector3 position, float rotation) => GameObject.Instantiate(template, position, rotation);
    protected static GameObject Instantiate(GameObject template, Vector3 position, float rotation, Transform? parent) =>
        GameObject.Instantiate(template, position, rotation, parent);
    protected static void Destroy(GameObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);
    protected static void Destroy(Component? component) => GameObject.Destroy(component);

    private World RequireWorld() => GameObject.World ?? throw new InvalidOperationException(Name + " is not in a running world");
}
