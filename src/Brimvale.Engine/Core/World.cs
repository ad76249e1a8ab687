/*
 * Keeps the lists of live objects and behaviours and delivers the lifecycle calls, from waking to
 * removal. Objects enter through AddObject or AddTree, and their components reach Wake at once or
 * when the outermost build scope closes. Enabling a behaviour queues it for RunStarts, and the
 * fixed, normal and late update passes skip it until it has started. Destruction has two steps: an
 * object or component is marked and queued first, then ProcessDestroys delivers the last calls and
 * purges the lists. Between those steps the lists still hold destroyed entries, so the loops test
 * the destroyed flag themselves.
 */
using System.Reflection;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Core;

/// <summary>
/// The live objects of the running game and the lifecycle calls they receive. The host drives it
/// through the frame phases; game code meets it through <see cref="GameObject"/> and <see cref="Behaviour"/>.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _objects = new(256);
    private readonly List<Behaviour> _fixedUpdaters = new(64);
    private readonly List<Behaviour> _updaters = new(256);
    private readonly List<Behaviour> _lateUpdaters = new(64);
    /// <summary>
    /// Behaviours that were enabled but have not had Start. One that is inactive when RunStarts
    /// passes stays here until it is active or destroyed.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = new(64);
    private readonly List<Component> _deferred = new(256);
    private readonly List<GameObject> _destroyQueue = new(32);
    private readonly List<Component> _componentDestroyQueue = new(8);
    private readonly List<(double Due, GameObject Target)> _delayedDestroys = new(32);
    private readonly List<Coroutine> _coroutines = new(16);
    /// <summary>
    /// One buffer shared by the whole RetireTree recursion, so its content holds only until the
    /// next RetireTree call.
    /// </summary>
    private readonly List<Component> _removalScratch = new(64);
    private int _buildDepth;
    private long _objectSequence;
    private bool _removedSomething;

    /// <summary>
    /// Caches the reflection result per behaviour type. It is static, so worlds share it, and
    /// OverridesOf locks it for that reason.
    /// </summary>
    private static readonly Dictionary<Type, (bool Fixed, bool Update, bool Late)> Overrides = new();
    private static readonly Predicate<Behaviour> IsGone = b => b._destroyed;
    private static readonly Predicate<GameObject> IsGoneObject = o => o._destroyed;
    private static readonly Predicate<Coroutine> IsFinished = c => c.IsDone;

    internal World(Clock clock, Scheduler scheduler)
    {
        Clock = clock;
        Scheduler = scheduler;
    }

    /// <summary>The world of the running host (null when none runs).</summary>
    public static World? Current => GameHost.Current?.World;

    public Clock Clock { get; }
    public Scheduler Scheduler { get; }

    /// <summary>The renderers of the world's objects, shown or hidden (the render system draws from these).</summary>
    internal Rendering.RendererSet Renderers { get; } = new();

    /// <summary>The canvases of the world's objects, shown or hidden, in the order they joined.</summary>
    internal List<UI.Canvas> Canvases { get; } = new(8);

    /// <summary>Every live object, roots and children, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Objects added to the world so far: a frame that leaves it unchanged made no object.</summary>
    public long ObjectsMade => _objectSequence;

    /// <summary>Raised when a behaviour throws; the frame goes on (the test host turns these into failures).</summary>
    public event Action<Exception, string>? ExceptionRaised;

    /// <summary>Holds Awake/OnEnable until the outermost scope ends, so a scene or a copied tree wakes complete.</summary>
    public BuildScope BeginBuild()
    {
        // Scopes nest by count, so each call needs exactly one matching Dispose.
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        // With two nested scopes, closing the inner one takes the depth from 2 to 1 and returns;
        // closing the outer one reaches 0 and wakes the components.
        if (--_buildDepth > 0) return;
        // Waking a component may create more objects; they join the same list and wake in turn.
        for (var i = 0; i < _deferred.Count; i++) Wake(_deferred[i]);
        _deferred.Clear();
    }

    internal void AddObject(GameObject obj)
    {
        obj.SetWorld(this);
        obj._registered = true;
        obj._sequence = ++_objectSequence;
        _objects.Add(obj);
        // Components the wakes add register themselves.
        var components = obj.Components;
        // DestroyComponent only queues, so a component destroyed by one of these wakes keeps its
        // place and the indexes below the count stay valid.
        var count = components.Count;
        for (var i = 0; i < count; i++) RegisterComponent(components[i]);
    }

    internal void AddTree(GameObject root)
    {
        // A root without a parent counts as having an active one, so only its own ActiveSelf
        // decides.
        var parentActive = root.Transform.Parent == null || root.Transform.Parent.GameObject.ActiveInHierarchy;
        // The scope makes every object of the tree join the world before any of its components
        // wakes, so an Awake can rely on its siblings and children being registered.
        using (BeginBuild()) AddTreeRecursive(root, parentActive);
    }

    private void AddTreeRecursive(GameObject obj, bool parentActive)
    {
        // Must precede AddObject and the children: Wake reads ActiveInHierarchy, and each child
        // combines its ActiveSelf with the value set here. A child with ActiveSelf true under an
        // inactive parent ends up inactive.
        obj.SetActiveInHierarchyRaw(parentActive && obj.ActiveSelf);
        AddObject(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) AddTreeRecursive(children[i].GameObject, obj.ActiveInHierarchy);
    }

    internal void RegisterComponent(Component c)
    {
        if (_buildDepth > 0) _deferred.Add(c);
        else Wake(c);
    }

    private void Wake(Component c)
    {
        // A component destroyed while it was deferred gets no Awake and joins no update list; as
        // _awoken stays false, Retire gives it no OnDestroy either.
        if (c._destroyed) return;
        c.OnAttachedToWorld();
        if (c.GameObject.ActiveInHierarchy) c.OnActiveChanged(true);
        if (c is not Behaviour b) return;
        var o = OverridesOf(b.GetType());
        if (o.Fixed) _fixedUpdaters.Add(b);
        if (o.Update) _updaters.Add(b);
        if (o.Late) _lateUpdaters.Add(b);
        // Set before Awake runs, because SetBehaviourEnabled ignores behaviours that have not
        // awoken. An Awake that throws still leaves the behaviour awoken, so it goes on to
        // OnEnable and later gets OnDestroy.
        b._awoken = true;
        Call(b, static x => x.Awake(), "Awake");
        // Tested after Awake, which may have destroyed or disabled the behaviour. If OnEnable was
        // already delivered during Awake, the call does nothing.
        if (!b._destroyed && b.Enabled && b.GameObject.ActiveInHierarchy) SetBehaviourEnabled(b, true);
    }

    /// <summary>Delivers OnEnable (and queues Start) or OnDisable for a change of the behaviour's effective state.</summary>
    internal void SetBehaviourEnabled(Behaviour b, bool active)
    {
        if (!b._awoken || b._destroyed) return;
        if (active)
        {
            // The flag makes OnEnable and OnDisable alternate: the calls true, true, false deliver
            // one of each. It changes before the callback, so a callback that toggles the
            // behaviour again sees the new state.
            if (b._onEnableCalled) return;
            b._onEnableCalled = true;
            Call(b, static x => x.OnEnable(), "OnEnable");
            // Start is queued once in a behaviour's life; enabling it again before or after Start
            // adds no second entry.
            if (!b._started && !b._startQueued)
            {
                b._startQueued = true;
                _pendingStart.Add(b);
            }
        }
        else
        {
            if (!b._onEnableCalled) return;
            b._onEnableCalled = false;
            // Stopped before OnDisable, so a routine started inside OnDisable is not marked here;
            // RunCalls ends it if the owner is still inactive then.
            StopCoroutines(b);
            Call(b, static x => x.OnDisable(), "OnDisable");
        }
    }

    /// <summary>Runs Start for every waiting behaviour that is active now.</summary>
    internal void RunStarts()
    {
        // The count is read anew each turn, so a behaviour queued by another's Start can start in
        // the same pass. Stepping the index back after a removal keeps the next entry from being
        // skipped: removing index 2 moves entry 3 there, and the loop visits 2 again.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b._destroyed || b._started) { _pendingStart.RemoveAt(i--); continue; }
            if (!b.IsActiveAndEnabled) continue;
            // Marked and removed before the call, so a Start that throws is not tried again next
            // frame.
            b._started = true;
            _pendingStart.RemoveAt(i--);
            Call(b, static x => x.Start(), "Start");
        }
    }

    internal void RunFixedUpdate()
    {
        // Behaviours that join during the pass wait for the next one. Destroyed ones stay listed
        // until ProcessDestroys, which keeps the indexes valid.
        var count = _fixedUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _fixedUpdaters[i];
            if (b._started && !b._destroyed && b.IsActiveAndEnabled) Call(b, static x => x.FixedUpdate(), "FixedUpdate");
        }
    }

    internal void RunUpdate()
    {
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _updaters[i];
            // The state is tested just before each call, so a behaviour disabled or destroyed by
            // an earlier one in the list misses this very pass.
            if (b._started && !b._destroyed && b.IsActiveAndEnabled) Call(b, static x => x.Update(), "Update");
        }
    }

    internal void RunLateUpdate()
    {
        var count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _lateUpdaters[i];
            if (b._started && !b._destroyed && b.IsActiveAndEnabled) Call(b, static x => x.LateUpdate(), "LateUpdate");
        }
    }

    /// <summary>Due named calls, routines and delayed destructions.</summary>
    internal void RunCalls()
    {
        Scheduler.RunDue(Clock.TimePrecise, this);
        // Taken after the due calls: a routine started by one of them has had its first step in
        // StartCoroutine and is stepped again below, while one started by another routine waits
        // for the next pass.
        var count = _coroutines.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _coroutines[i];
            if (c.IsDone) continue;
            // Deactivating the owner ends the routine for good; it does not resume when the owner
            // becomes active again.
            if (!c.Owner.IsActiveAndEnabled) { c.IsDone = true; continue; }
            try { c.Step(Clock); }
            catch (Exception e)
            {
                c.IsDone = true;
                ReportException(e, c.Owner, "coroutine");
            }
        }
        // Finished routines are removed only here, after the loop. Elsewhere they are just marked
        // done, so stopping routines from inside a step does not shift the list.
        _coroutines.RemoveAll(IsFinished);
        for (var i = 0; i < _delayedDestroys.Count; i++)
        {
            // The list is unsorted, so every entry is checked. A delay of 0.5 set at time 10 is
            // kept at 10.4 and carried out from 10.5 on.
            if (_delayedDestroys[i].Due > Clock.TimePrecise) continue;
            var target = _delayedDestroys[i].Target;
            _delayedDestroys.RemoveAt(i--);
            DestroyNow(target);
        }
    }

    internal void StartCoroutine(Coroutine c)
    {
        // Added before the first step, so StopCoroutines can find the routine if that step
        // disables its owner.
        _coroutines.Add(c);
        // The first step runs at once, as far as the first yield.
        try
        {
            if (!c.Step(Clock)) c.IsDone = true;
        }
        catch (Exception e)
        {
            c.IsDone = true;
            ReportException(e, c.Owner, "coroutine");
        }
    }

    internal void StopCoroutines(Behaviour owner)
    {
        foreach (var c in _coroutines)
            if (c.Owner == owner) c.IsDone = true;
    }

    internal void DestroyNow(GameObject obj)
    {
        // Keeps an object from being queued twice, for instance when a delayed destruction falls
        // due after a direct one.
        if (obj._destroyed) return;
        obj.MarkDestroyed();
        _destroyQueue.Add(obj);
    }

    internal void DestroyLater(GameObject obj, float delay) => _delayedDestroys.Add((Clock.TimePrecise + delay, obj));

    internal void DestroyComponent(Component c)
    {
        // The flag acts at once, so later passes skip the component, while OnDisable and OnDestroy
        // wait for ProcessDestroys.
        c._destroyed = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Finishes the destructions of this frame: OnDisable, OnDestroy, removal.</summary>
    internal void ProcessDestroys()
    {
        // OnDisable and OnDestroy may destroy more, so this repeats until both queues are empty.
        // Components go first: one queued together with its object is already detached when
        // RetireTree copies the object's components.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            for (var i = 0; i < _componentDestroyQueue.Count; i++)
            {
                var c = _componentDestroyQueue[i];
                Retire(c);
                c.GameObject.RemoveComponentRaw(c);
            }
            _componentDestroyQueue.Clear();
            for (var i = 0; i < _destroyQueue.Count; i++)
            {
                var obj = _destroyQueue[i];
                RetireTree(obj);
                obj.Transform.DetachRaw();
            }
            _destroyQueue.Clear();
            _removedSomething = true;
        }
        // The lists are purged once, after the queues have drained, rather than per destroyed
        // object. Destroyed entries in _pendingStart are left for RunStarts to drop.
        if (_removedSomething)
        {
            _removedSomething = false;
            _objects.RemoveAll(IsGoneObject);
            _fixedUpdaters.RemoveAll(IsGone);
            _updaters.RemoveAll(IsGone);
            _lateUpdaters.RemoveAll(IsGone);
            Scheduler.DropDead();
        }
        else if (Scheduler.WantsCompaction) Scheduler.DropDead();
    }

    private void RetireTree(GameObject obj)
    {
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) RetireTree(children[i].GameObject);
        // Filled only after the children are done, since their calls reuse this buffer. The copy
        // lets OnDestroy change the object's own component list during the loop.
        _removalScratch.Clear();
        _removalScratch.AddRange(obj.Components);
        foreach (var c in _removalScratch) Retire(c);
        obj.SetWorld(null);
    }

    private void Retire(Component c)
    {
        // Already set for a component destroyed singly, but new for one that goes with its object;
        // the calls below therefore pass ignoreDestroyed.
        c._destroyed = true;
        if (c is Behaviour b && b._awoken)
        {
            if (b._onEnableCalled)
            {
                b._onEnableCalled = false;
                Call(b, static x => x.OnDisable(), "OnDisable", ignoreDestroyed: true);
            }
            Call(b, static x => x.OnDestroy(), "OnDestroy", ignoreDestroyed: true);
            // Cleared so that OnDestroy cannot be delivered a second time.
            b._awoken = false;
        }
        c.OnRemovedFromWorld();
    }

    /// <summary>Destroys every object that does not survive scene changes.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var obj in _objects)
        {
            // Only roots are judged: children go or stay with their root, whatever their own
            // SurvivesSceneChange says.
            if (obj._destroyed || obj.Transform.Parent != null) continue;
            if (!obj.SurvivesSceneChange) DestroyNow(obj);
        }
        _delayedDestroys.Clear();
        ProcessDestroys();
    }

    /// <summary>Destroys every object, also those that survive scene changes (the host is closing).</summary>
    internal void DestroyAll()
    {
        foreach (var obj in _objects)
            if (!obj._destroyed && obj.Transform.Parent == null) DestroyNow(obj);
        _delayedDestroys.Clear();
        ProcessDestroys();
        // Comes last, so calls scheduled by an OnDisable or OnDestroy during the teardown are
        // dropped too.
        Scheduler.Clear();
    }

    /// <summary>Finds an object by name or by a path from a root ("Canvas/panel/ok"); active objects first.</summary>
    public GameObject? Find(string nameOrPath)
    {
        // A plain name matches active objects only, at any depth, the earliest created first. A
        // path does not test whether the root is active: "Canvas/panel/ok" splits at index 6 into
        // the root name "Canvas" and the rest "panel/ok", and each root of that name is tried
        // until one contains the rest.
        var slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            foreach (var o in _objects)
                if (!o._destroyed && o.ActiveInHierarchy && o.Name == nameOrPath) return o;
            return null;
        }
        var rootName = nameOrPath[..slash];
        foreach (var o in _objects)
        {
            if (o._destroyed || o.Transform.Parent != null || o.Name != rootName) continue;
            var found = o.Transform.Find(nameOrPath[(slash + 1)..]);
            if (found != null) return found.GameObject;
        }
        return null;
    }

    /// <summary>Appends every live component of type T (on active objects unless asked) to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o._destroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetComponents(results);
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Objects are appended and purged without reordering, so the match on the earliest created
        // object wins.
        foreach (var o in _objects)
        {
            if (o._destroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Delivers an application event to every live behaviour.</summary>
    internal void Broadcast(Action<Behaviour> call, string what)
    {
        // Indexed with a live count because a handler may create objects, which would break a
        // foreach; these new objects get the event as well.
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o._destroyed) continue;
            var comps = o.Components;
            // Disabled behaviours and those on inactive objects are called too, provided they have
            // awoken.
            for (var j = 0; j < comps.Count; j++)
                if (comps[j] is Behaviour b && b._awoken && !b._destroyed) Call(b, call, what);
        }
    }

    internal void ReportException(Exception e, Component? source, string where)
    {
        var context = "error in " + (source?.ToString() ?? "?") + "." + where;
        var text = context + ": " + e;
        // Logged before the event, so the error is on record whatever a subscriber does.
        // Subscribers get the exception's full text, while the log limits its stack lines.
        Debug.LogException(context, e);
        ExceptionRaised?.Invoke(e, text);
    }

    private void Call(Behaviour b, Action<Behaviour> call, string what, bool ignoreDestroyed = false)
    {
        if (b._destroyed && !ignoreDestroyed) return;
        // Catching here confines an error to one behaviour, and the pass goes on with the next.
        try { call(b); }
        catch (Exception e) { ReportException(e, b, what); }
    }

    private static (bool Fixed, bool Update, bool Late) OverridesOf(Type type)
    {
        lock (Overrides)
        {
            if (Overrides.TryGetValue(type, out var o)) return o;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // Reflection finds the most derived version of the method, so a declaring type other
            // than Behaviour means that the class or one of its bases overrides it. A class
            // overriding only Update yields (false, true, false) and joins _updaters alone.
            bool Declared(string name) => type.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            o = (Declared(nameof(Behaviour.FixedUpdate)), Declared(nameof(Behaviour.Update)), Declared(nameof(Behaviour.LateUpdate)));
            Overrides[type] = o;
            return o;
        }
    }

    /// <summary>Ends a build scope when disposed.</summary>
    public readonly struct BuildScope : IDisposable
    {
        private readonly World _world;
        internal BuildScope(World world) => _world = world;
        public void Dispose() => _world.EndBuild();
    }
}
