using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on an object drawn from parts. Each frame, after the
/// frame's due calls, the <see cref="AnimatorSystem"/> advances it: the current state's clip moves on,
/// its tracks are written to the bound parts, its events call methods by name on this object (each
/// event once per pass, also when a frame jumps over it and when the clip loops), and then the
/// transitions are checked (from any state first, then from the current state; the first that holds
/// is taken at once and consumes the triggers it tests).
/// <para>
/// Tracks are bound to the parts once, when the animator first plays (and again after
/// <see cref="Rebind"/> or a new controller). When the object is hidden and shown again the animator
/// starts over in the default state with fresh parameters, unless <see cref="KeepStateOnDisable"/>.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The most passes of a looping clip whose events one frame fires.</summary>
    private const int MaxPassesPerFrame = 16;

    private AnimatorController? _controller;
    private float[] _floats = Array.Empty<float>();
    private int[] _ints = Array.Empty<int>();
    private int _state = -1;
    private double _time;
    private double _firedUpTo;
    private bool _fireInclusive;
    private int _generation;
    private AnimatorBinding[]? _bindings;
    private int[][]? _trackBindings;
    private bool[][]? _animates;
    private AnimatorSystem? _system;
    private bool _shownBefore;
    private HashSet<string>? _reported;
    private float _speed = 1f;

    internal bool _removed;

    /// <summary>The state machine played; setting it checks it (throwing on a fault) and starts over.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller)) return;
            value?.Compile();
            _controller = value;
            _bindings = null;
            _trackBindings = null;
            _animates = null;
            _floats = new float[value?.Parameters.Count ?? 0];
            _ints = new int[value?.Parameters.Count ?? 0];
            ResetParameters();
            _state = -1;
            _generation++;
        }
    }

    /// <summary>A disabled animator holds its pose and state.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Multiplies the speed of every state (1 = as authored; negative counts as 0).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Game time (default) or real time.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Keep state and parameters while the object is hidden instead of starting over when shown.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The state playing (the default state before the first frame), or null without a controller.</summary>
    public AnimatorState? CurrentState => _controller == null ? null : _state >= 0 ? _controller.States[_state] : _controller.DefaultState;

    /// <summary>The name of the state playing, or null without a controller.</summary>
    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>True when the state playing is named <paramref name="stateName"/>.</summary>
    public bool IsInState(string stateName) => CurrentState?.Name == stateName;

    /// <summary>How far the current state has played: 1 is one pass of its clip (a looping clip counts on past 1).</summary>
    public float NormalizedTime
    {
        get
        {
            if (_controller == null || _state < 0) return 0f;
            var length = _controller.States[_state].Clip?.Length ?? 0f;
            return length > 0f ? (float)(_time / length) : 1f;
        }
    }

    /// <summary>True when the controller has a state of that name.</summary>
    public bool HasState(string stateName) => _controller != null && _controller.StateIndexOf(stateName) >= 0;

    public void SetFloat(string name, float value)
    {
        var i = Find(name, AnimatorParameterType.Float);
        if (i >= 0) _floats[i] = value;
    }

    public void SetInteger(string name, int value)
    {
        var i = Find(name, AnimatorParameterType.Int);
        if (i >= 0) _ints[i] = value;
    }

    public void SetBool(string name, bool value)
    {
        var i = Find(name, AnimatorParameterType.Bool);
        if (i >= 0) _ints[i] = value ? 1 : 0;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0) _ints[i] = 1;
    }

    public void ResetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0) _ints[i] = 0;
    }

    public float GetFloat(string name)
    {
        var i = Find(name, AnimatorParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    public int GetInteger(string name)
    {
        var i = Find(name, AnimatorParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    /// <summary>A bool's value, or whether a trigger is still pending.</summary>
    public bool GetBool(string name)
    {
        var i = Find(name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);
        return i >= 0 && _ints[i] != 0;
    }

    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        return i >= 0 && _ints[i] != 0;
    }

    /// <summary>
    /// Switches to <paramref name="stateName"/> at once (restarting it when it already plays) at
    /// <paramref name="normalizedTime"/>, and writes its pose now. Events from that moment on fire
    /// as the state plays. An unknown name is logged once and ignored.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (_controller == null) return;
        var index = _controller.StateIndexOf(stateName);
        if (index < 0)
        {
            Report(stateName, "has no state named '" + stateName + "' to play");
            return;
        }
        var length = _controller.States[index].Clip?.Length ?? 0f;
        var start = float.IsFinite(normalizedTime) && normalizedTime > 0f ? normalizedTime * (double)length : 0.0;
        EnsureBound();
        EnterState(index, start);
        ApplyPose(_generation);
    }

    /// <summary>
    /// Resolves the tracks' parts again (after parts were added, renamed or replaced). The values the
    /// parts had before the clips first changed them are taken afresh from the parts as they are now.
    /// </summary>
    public void Rebind()
    {
        _bindings = null;
        _trackBindings = null;
        _animates = null;
        EnsureBound();
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (the animator system calls this each frame).</summary>
    internal void Tick(float deltaTime)
    {
        var controller = _controller;
        if (controller == null || !(deltaTime > 0f)) return;
        EnsureBound();
        if (_state < 0) EnterState(controller.DefaultState!.Index, 0.0);
        var state = controller.States[_state];
        var rate = state.Speed * _speed * (state.SpeedParameterIndex >= 0 ? _floats[state.SpeedParameterIndex] : 1f);
        if (!(rate > 0f)) rate = 0f;
        var from = _time;
        var to = from + deltaTime * (double)rate;
        _time = to;
        var generation = _generation;
        if (!ApplyPose(generation)) return;
        if (!FireEvents(to, generation)) return;
        CheckTransitions(state, from, to);
    }

    private void CheckTransitions(AnimatorState state, double from, double to)
    {
        var controller = _controller!;
        var any = controller.CompiledAnyState;
        for (var i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && t.Destination.Index == _state) continue;
            if (ConditionsHold(t)) { Take(t); return; }
        }
        var own = state.CompiledTransitions;
        if (own.Length == 0) return;
        var clip = state.Clip;
        var length = clip?.Length ?? 0f;
        var loop = clip != null && clip.Loop && length > 0f;
        var prevN = length > 0f ? from / length : 1.0;
        var curN = length > 0f ? to / length : 1.0;
        for (var i = 0; i < own.Length; i++)
        {
            var t = own[i];
            if (t.HasExitTime && !ExitTimeMet(t.ExitTime, loop, prevN, curN)) continue;
            if (ConditionsHold(t)) { Take(t); return; }
        }
    }

    private static bool ExitTimeMet(double exit, bool loop, double prevN, double curN)
    {
        if (!loop) return curN >= exit;
        if (exit >= 1.0) return prevN < exit && exit <= curN;
        // A looping clip meets an exit time below 1 each pass, as it crosses n + exit (n = 0, 1, 2 …).
        var n = Math.Max(0.0, Math.Floor(prevN - exit) + 1.0);
        return n + exit <= curN;
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var indices = t.ParameterIndices;
        var types = t.ParameterTypes;
        var conditions = t.Conditions;
        for (var i = 0; i < indices.Length; i++)
        {
            var c = conditions[i];
            var p = indices[i];
            var isFloat = types[i] == AnimatorParameterType.Float;
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => _ints[p] != 0,
                AnimatorConditionMode.IfNot => _ints[p] == 0,
                AnimatorConditionMode.Greater => isFloat ? _floats[p] > c.Threshold : _ints[p] > c.Threshold,
                AnimatorConditionMode.Less => isFloat ? _floats[p] < c.Threshold : _ints[p] < c.Threshold,
                AnimatorConditionMode.Equals => _ints[p] == (int)MathF.Round(c.Threshold),
                AnimatorConditionMode.NotEqual => _ints[p] != (int)MathF.Round(c.Threshold),
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var indices = t.ParameterIndices;
        var types = t.ParameterTypes;
        for (var i = 0; i < indices.Length; i++)
            if (types[i] == AnimatorParameterType.Trigger) _ints[indices[i]] = 0;
        EnterState(t.Destination.Index, 0.0);
        var generation = _generation;
        if (ApplyPose(generation)) FireEvents(0.0, generation);
    }

    private void EnterState(int index, double start)
    {
        _state = index;
        _time = start;
        _firedUpTo = start;
        _fireInclusive = true;
        _generation++;
        var state = _controller!.States[index];
        if (!state.WriteDefaults || _bindings == null) return;
        var animates = _animates![index];
        for (var b = 0; b < _bindings.Length; b++)
            if (!animates[b]) _bindings[b].RestoreDefault();
    }

    /// <summary>Writes the current state's pose; false when a write switched the animator elsewhere.</summary>
    private bool ApplyPose(int generation)
    {
        if (_bindings == null || _state < 0) return true;
        var clip = _controller!.States[_state].Clip;
        if (clip == null) return true;
        var map = _trackBindings![_state];
        var local = LocalTime(clip, _time);
        var tracks = clip.Tracks;
        for (var j = 0; j < map.Length; j++)
        {
            var b = map[j];
            if (b < 0) continue;
            _bindings[b].Write(tracks[j], local);
            if (generation != _generation || !IsAlive) return false;
        }
        return true;
    }

    private static float LocalTime(AnimationClip clip, double time)
    {
        var length = clip.Length;
        if (length <= 0f) return 0f;
        if (!clip.Loop) return (float)Math.Min(time, length);
        return (float)(time % length);
    }

    /// <summary>Fires the events between the last fired moment and <paramref name="to"/>; false when one switched the animator elsewhere.</summary>
    private bool FireEvents(double to, int generation)
    {
        var from = _firedUpTo;
        var inclusive = _fireInclusive;
        _firedUpTo = to;
        _fireInclusive = false;
        var clip = _controller!.States[_state].Clip;
        if (clip == null) return true;
        var events = clip.Events;
        if (events.Count == 0) return true;
        var length = (double)clip.Length;
        if (!clip.Loop || length <= 0.0)
        {
            var hi = Math.Min(to, Math.Max(length, 0.0));
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Time > hi) break;
                if (e.Time > from || (inclusive && e.Time >= from))
                    if (!Fire(e, generation)) return false;
            }
            return true;
        }
        var firstPass = Math.Floor(from / length);
        var lastPass = Math.Floor(to / length);
        if (lastPass - firstPass >= MaxPassesPerFrame)
        {
            // A very short clip on a very long frame: only the last passes are worth firing.
            firstPass = lastPass - MaxPassesPerFrame + 1;
            from = firstPass * length;
            inclusive = true;
        }
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var start = pass * length;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = start + e.Time;
                if (at > to) break;
                if (at > from || (inclusive && at >= from))
                    if (!Fire(e, generation)) return false;
            }
        }
        return true;
    }

    private bool Fire(AnimationEvent e, int generation)
    {
        var target = GameObject;
        var taken = e.ArgumentType switch
        {
            AnimationEventArgumentType.Int => MessageDispatch.Send(target, e.FunctionName, e.IntArgument),
            AnimationEventArgumentType.Float => MessageDispatch.Send(target, e.FunctionName, e.FloatArgument),
            AnimationEventArgumentType.String => MessageDispatch.Send(target, e.FunctionName, e.StringArgument ?? ""),
            _ => MessageDispatch.Send(target, e.FunctionName),
        };
        if (taken == 0 && !e.ReportedNoReceiver)
        {
            e.ReportedNoReceiver = true;
            Debug.Log("animation event '" + e.FunctionName + "' of clip '" + CurrentState?.Clip?.Name + "' found no behaviour on '" + target.Name +
                      "' with such a method" + (e.ArgumentType == AnimationEventArgumentType.None ? "" : " taking " + e.ArgumentType));
        }
        return generation == _generation && IsAlive;
    }

    /// <summary>
    /// How many times an animator has bound its parts (once before its first pose, again after a new
    /// controller or a rebind): frame figures read it to tell a frame that met a new animator from a steady one.
    /// </summary>
    public static long Bindings { get; private set; }

    private void EnsureBound()
    {
        if (_bindings != null || _controller == null || !IsAlive) return;
        Bindings++;
        var states = _controller.States;
        var bindings = new List<AnimatorBinding>();
        var byPart = new Dictionary<(Transform, AnimatedProperty), int>();
        var byClip = new Dictionary<AnimationClip, int[]>(ReferenceEqualityComparer.Instance);
        _trackBindings = new int[states.Count][];
        for (var s = 0; s < states.Count; s++)
        {
            var clip = states[s].Clip;
            if (clip == null) { _trackBindings[s] = Array.Empty<int>(); continue; }
            if (byClip.TryGetValue(clip, out var known)) { _trackBindings[s] = known; continue; }
            var map = new int[clip.Tracks.Count];
            for (var j = 0; j < map.Length; j++) map[j] = Bind(clip, clip.Tracks[j], bindings, byPart);
            byClip[clip] = map;
            _trackBindings[s] = map;
            ResolveEvents(clip);
        }
        _bindings = bindings.ToArray();
        _animates = new bool[states.Count][];
        for (var s = 0; s < states.Count; s++)
        {
            var animates = new bool[_bindings.Length];
            foreach (var b in _trackBindings[s])
                if (b >= 0) animates[b] = true;
            _animates[s] = animates;
        }
    }

    // The methods the clip's events call are looked up now, with the parts, rather than at the first event mid-run.
    private void ResolveEvents(AnimationClip clip)
    {
        var components = GameObject.Components;
        foreach (var e in clip.Events)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour b) continue;
                var type = b.GetType();
                _ = e.ArgumentType switch
                {
                    AnimationEventArgumentType.Int => NamedMethods.TryResolve<int>(type, e.FunctionName),
                    AnimationEventArgumentType.Float => NamedMethods.TryResolve<float>(type, e.FunctionName),
                    AnimationEventArgumentType.String => NamedMethods.TryResolve<string>(type, e.FunctionName),
                    _ => (Delegate?)NamedMethods.TryResolve(type, e.FunctionName),
                };
            }
        }
    }

    private int Bind(AnimationClip clip, AnimationTrack track, List<AnimatorBinding> bindings, Dictionary<(Transform, AnimatedProperty), int> byPart)
    {
        var part = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
        if (part == null)
        {
            Report("path:" + track.Path, "has no part '" + track.Path + "' animated by clip '" + clip.Name + "'");
            return -1;
        }
        if (byPart.TryGetValue((part, track.Property), out var known)) return known;
        ISpriteTarget? sprite = null;
        Rendering.IFadeable? fade = null;
        if (track.Property == AnimatedProperty.Sprite)
        {
            sprite = part.GameObject.GetComponent<ISpriteTarget>();
            if (sprite == null)
            {
                Report("sprite:" + track.Path, "has no sprite on part '" + track.Path + "' for clip '" + clip.Name + "'");
                return -1;
            }
        }
        else if (track.Property == AnimatedProperty.Alpha)
        {
            fade = part.GameObject.GetComponent<Rendering.IFadeable>();
            if (fade == null)
            {
                Report("alpha:" + track.Path, "has nothing that fades on part '" + track.Path + "' for clip '" + clip.Name + "'");
                return -1;
            }
        }
        var index = bindings.Count;
        bindings.Add(new AnimatorBinding(part, track.Property, sprite, fade));
        byPart[(part, track.Property)] = index;
        return index;
    }

    private int Find(string name, AnimatorParameterType type) => Find(name, type, type);

    private int Find(string name, AnimatorParameterType type, AnimatorParameterType alsoAccepted)
    {
        var controller = _controller;
        if (controller == null) return -1;
        var i = controller.ParameterIndexOf(name);
        if (i >= 0 && (controller.Parameters[i].Type == type || controller.Parameters[i].Type == alsoAccepted)) return i;
        Report(name, i < 0 ? "has no parameter '" + name + "'" : "has parameter '" + name + "' as a " + controller.Parameters[i].Type + ", not a " + type);
        return -1;
    }

    // Says each fault once per animator, so a value set every frame does not flood the log.
    private void Report(string key, string what)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(key)) Debug.Log("animator on '" + (IsAlive ? GameObject.Name : "?") + "' (controller '" + _controller?.Name + "') " + what);
    }

    private void ResetParameters()
    {
        var parameters = _controller?.Parameters;
        if (parameters == null) return;
        for (var i = 0; i < parameters.Count; i++)
        {
            _floats[i] = parameters[i].DefaultFloat;
            _ints[i] = parameters[i].DefaultInt;
        }
    }

    internal override void OnAttachedToWorld()
    {
        _system = AnimatorSystem.For(GameObject.World);
        _system?.Register(this);
    }

    internal override void OnRemovedFromWorld()
    {
        _system?.Unregister(this);
        _system = null;
    }

    internal override void OnActiveChanged(bool active)
    {
        if (!active) return;
        if (_shownBefore && !KeepStateOnDisable && _controller != null)
        {
            ResetParameters();
            _state = -1;
            _generation++;
        }
        _shownBefore = true;
    }

    protected internal override void OnCloned()
    {
        // The copy shares nothing of the original's run: it binds its own parts and starts over.
        _system = null;
        _removed = false;
        _bindings = null;
        _trackBindings = null;
        _animates = null;
        _reported = null;
        _shownBefore = false;
        _state = -1;
        _generation = 0;
        _floats = (float[])_floats.Clone();
        _ints = (int[])_ints.Clone();
        ResetParameters();
    }
}
