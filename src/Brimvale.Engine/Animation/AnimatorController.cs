namespace Brimvale.Engine.Animation;

/// <summary>
/// An animation state machine made in code: parameters (float, int, bool, trigger), states playing
/// clips, transitions from a state or from any state, and the default state (the first one added
/// unless set). It is content shared by many animators: the first animator that uses it checks it
/// (a clear error names what is wrong) and from then on it can no longer change.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private AnimatorState? _defaultState;

    public AnimatorController(string name = "controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions checked from every state, before the state's own, in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>True once an animator uses it.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>The state an animator starts in (the first state added unless set).</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            ThrowIfFrozen();
            if (value != null && !_states.Contains(value)) throw new ArgumentException("the default state must belong to this controller", nameof(value));
            _defaultState = value;
        }
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue, 0);
    public AnimatorController AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, 0f, defaultValue);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, 0f, defaultValue ? 1 : 0);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f, 0);

    /// <summary>Adds a state playing <paramref name="clip"/> (null: an empty state that holds the pose).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        ThrowIfFrozen();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a state needs a name", nameof(name));
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException("controller '" + Name + "' already has a state named '" + name + "'", nameof(name));
        var state = new AnimatorState(this, name, clip, speed);
        _stateIndex[name] = _states.Count;
        _states.Add(state);
        return state;
    }

    /// <summary>Adds a transition taken from whichever state plays.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = CreateTransition(null, destination);
        _anyState.Add(t);
        return t;
    }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name) => _stateIndex.TryGetValue(name, out var i) ? _states[i] : null;

    /// <summary>The parameter named <paramref name="name"/>, or null.</summary>
    public AnimatorParameter? FindParameter(string name) => _parameterIndex.TryGetValue(name, out var i) ? _parameters[i] : null;

    internal int ParameterIndexOf(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;
    internal int StateIndexOf(string name) => _stateIndex.TryGetValue(name, out var i) ? i : -1;
    internal AnimatorTransition[] CompiledAnyState { get; private set; } = Array.Empty<AnimatorTransition>();

    internal AnimatorTransition CreateTransition(AnimatorState? source, AnimatorState destination)
    {
        ThrowIfFrozen();
        ArgumentNullException.ThrowIfNull(destination);
        if (!_states.Contains(destination)) throw new ArgumentException("the destination state must belong to this controller", nameof(destination));
        return new AnimatorTransition(this, source, destination);
    }

    /// <summary>Checks the whole machine once and freezes it (and its clips); throws naming the first fault.</summary>
    internal void Compile()
    {
        if (IsFrozen) return;
        if (_states.Count == 0) throw Fault("has no states");
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            s.Index = i;
            s.SpeedParameterIndex = -1;
            if (s.SpeedParameter != null)
            {
                var p = ParameterIndexOf(s.SpeedParameter);
                if (p < 0) throw Fault("state '" + s.Name + "' uses the unknown speed parameter '" + s.SpeedParameter + "'");
                if (_parameters[p].Type != AnimatorParameterType.Float) throw Fault("the speed parameter '" + s.SpeedParameter + "' of state '" + s.Name + "' must be a float");
                s.SpeedParameterIndex = p;
            }
        }
        foreach (var t in _anyState)
        {
            if (t.HasExitTime) throw Fault("the transition " + t + " comes from any state and cannot wait for an exit time");
            CompileTransition(t);
        }
        foreach (var s in _states)
        {
            foreach (var t in s.Transitions) CompileTransition(t);
            s.CompiledTransitions = s.Transitions.ToArray();
        }
        CompiledAnyState = _anyState.ToArray();
        IsFrozen = true;
        foreach (var s in _states) s.Clip?.Freeze();
    }

    private void CompileTransition(AnimatorTransition t)
    {
        if (t.Conditions.Count == 0 && !t.HasExitTime) throw Fault("the transition " + t + " needs a condition or an exit time");
        var indices = new int[t.Conditions.Count];
        var types = new AnimatorParameterType[t.Conditions.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            var c = t.Conditions[i];
            var p = ParameterIndexOf(c.Parameter);
            if (p < 0) throw Fault("the transition " + t + " tests the unknown parameter '" + c.Parameter + "'");
            var type = _parameters[p].Type;
            var fits = c.Mode switch
            {
                AnimatorConditionMode.If or AnimatorConditionMode.IfNot => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
                AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => type is AnimatorParameterType.Int,
                _ => false,
            };
            if (!fits) throw Fault("the transition " + t + " tests " + type + " parameter '" + c.Parameter + "' with " + c.Mode);
            indices[i] = p;
            types[i] = type;
        }
        t.ParameterIndices = indices;
        t.ParameterTypes = types;
    }

    internal void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException("animator controller '" + Name + "' is already in use; build it completely before giving it to an animator");
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float f, int i)
    {
        ThrowIfFrozen();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a parameter needs a name", nameof(name));
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException("controller '" + Name + "' already has a parameter named '" + name + "'", nameof(name));
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, f, i));
        return this;
    }

    private InvalidOperationException Fault(string what) => new("animator controller '" + Name + "' " + what);

    public override string ToString() => Name;
}
