using Brimvale.Engine.Core;

namespace Brimvale.Engine.Animation;

/// <summary>
/// Advances every enabled animator on an active object once per frame, after the frame's due calls
/// and before LateUpdate, by game time (or real time for animators set to <see cref="AnimatorUpdateMode.UnscaledTime"/>).
/// </summary>
public sealed class AnimatorSystem : EngineSystem
{
    private static readonly Predicate<Animator> IsRemoved = a => a._removed;
    private readonly List<Animator> _animators = new(64);
    private bool _dirty;

    /// <summary>The animators of the world, live or waiting to be dropped.</summary>
    public int Count => _animators.Count;

    public override void AfterCalls(Clock clock)
    {
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (a._removed || !a.Enabled || !a.IsAlive || !a.GameObject.ActiveInHierarchy) continue;
            try
            {
                a.Tick(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
            catch (Exception e)
            {
                a.GameObject.World?.ReportException(e, a, "animator");
            }
        }
        if (_dirty)
        {
            _dirty = false;
            _animators.RemoveAll(IsRemoved);
        }
    }

    internal void Register(Animator animator)
    {
        animator._removed = false;
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        animator._removed = true;
        _dirty = true;
    }

    /// <summary>The animator system of the host running <paramref name="world"/>, or null.</summary>
    internal static AnimatorSystem? For(World? world) => GameHost.SystemRunning<AnimatorSystem>(world);
}
