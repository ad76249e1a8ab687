namespace Brimvale.Engine.Core;

/// <summary>
/// An engine part driven by the frame loop (input, physics, animation, tweens, audio, UI events).
/// Each hook runs at its place in the frame:
/// input → fixed steps (FixedUpdate, bodies, trigger contacts) → Update → due calls → animation →
/// LateUpdate → trigger contacts → tweens → end of frame.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>At the start of the frame, after input was sampled (UI pointer events).</summary>
    public virtual void BeginFrame(Clock clock) { }

    /// <summary>After the behaviours' FixedUpdate, once per fixed step.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>After each fixed step's bodies moved (trigger contacts).</summary>
    public virtual void AfterFixedStep() { }

    /// <summary>After the frame's due calls, before LateUpdate (animators).</summary>
    public virtual void AfterCalls(Clock clock) { }

    /// <summary>After LateUpdate (trigger contacts from moves made by scripts).</summary>
    public virtual void AfterLateUpdate() { }

    /// <summary>Tweens and other timed visual changes.</summary>
    public virtual void Animate(Clock clock) { }

    /// <summary>After destructions and scene changes were carried out.</summary>
    public virtual void EndFrame() { }
}
