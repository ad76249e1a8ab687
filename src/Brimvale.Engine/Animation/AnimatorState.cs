namespace Brimvale.Engine.Animation;

/// <summary>A state of an animator controller: a clip played at a speed, and the transitions leaving it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new(2);
    private readonly AnimatorController _owner;
    private float _speed = 1f;
    private string? _speedParameter;
    private bool _writeDefaults = true;

    internal AnimatorState(AnimatorController owner, string name, AnimationClip? clip, float speed)
    {
        _owner = owner;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>The clip played; null holds the pose (an empty state).</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed (1 = as authored; negative values count as 0).</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _owner.ThrowIfFrozen();
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "a state's speed must be a finite number");
            _speed = value;
        }
    }

    /// <summary>A float parameter that multiplies the speed, or null.</summary>
    public string? SpeedParameter
    {
        get => _speedParameter;
        set { _owner.ThrowIfFrozen(); _speedParameter = value; }
    }

    /// <summary>
    /// When entering this state, every part property that an earlier state animated and this clip does
    /// not is put back to the value it had before any clip changed it (default true). This keeps an
    /// interrupted attack from leaving its hit area shown or an arm turned.
    /// </summary>
    public bool WriteDefaults
    {
        get => _writeDefaults;
        set { _owner.ThrowIfFrozen(); _writeDefaults = value; }
    }

    /// <summary>The transitions leaving this state, checked in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a transition from this state to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = _owner.CreateTransition(this, destination);
        _transitions.Add(t);
        return t;
    }

    // Filled when the controller is compiled.
    internal int Index;
    internal int SpeedParameterIndex = -1;
    internal AnimatorTransition[] CompiledTransitions = Array.Empty<AnimatorTransition>();

    public override string ToString() => Name;
}
