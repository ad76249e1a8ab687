using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Animation;

/// <summary>
/// One property of one part, resolved once when an animator binds its controller. It remembers the
/// value the part had before any clip first wrote it, so a later state can put it back.
/// </summary>
internal sealed class AnimatorBinding
{
    public AnimatorBinding(Transform part, AnimatedProperty property, ISpriteTarget? sprite, IFadeable? fade)
    {
        Part = part;
        Property = property;
        SpriteTarget = sprite;
        Fade = fade;
    }

    public readonly Transform Part;
    public readonly AnimatedProperty Property;
    /// <summary>
    /// May be null, as may Fade; writes to the property that needs the missing one are then
    /// skipped.
    /// </summary>
    public readonly ISpriteTarget? SpriteTarget;
    public readonly IFadeable? Fade;

    // The key the last write stood on, and of which track (a part can be animated by several clips).
    private AnimationTrack? _cursorTrack;
    private int _cursor;

    /// <summary>
    /// Stays set after RestoreDefault, so later writes keep the first captured value instead of
    /// taking a new one.
    /// </summary>
    private bool _hasDefault;
    private float _defaultValue;
    private Sprite? _defaultSprite;

    public void Write(AnimationTrack track, float time)
    {
        if (!Part.IsAlive) return;
        if (!_hasDefault) CaptureDefault();
        if (!ReferenceEquals(track, _cursorTrack))
        {
            _cursorTrack = track;
            _cursor = 0;
        }
        if (Property == AnimatedProperty.Sprite) WriteSprite(track.EvaluateSprite(time, ref _cursor));
        else WriteValue(track.Evaluate(time, ref _cursor));
    }

    /// <summary>Puts back the value from before the first write (nothing when no clip wrote it yet).</summary>
    public void RestoreDefault()
    {
        if (!_hasDefault || !Part.IsAlive) return;
        if (Property == AnimatedProperty.Sprite) WriteSprite(_defaultSprite);
        else WriteValue(_defaultValue);
    }

    private void CaptureDefault()
    {
        _hasDefault = true;
        var t = Part;
        switch (Property)
        {
            case AnimatedProperty.LocalX: _defaultValue = t.LocalPosition.X; break;
            case AnimatedProperty.LocalY: _defaultValue = t.LocalPosition.Y; break;
            case AnimatedProperty.Rotation: _defaultValue = t.LocalRotation; break;
            case AnimatedProperty.ScaleX: _defaultValue = t.LocalScale.X; break;
            case AnimatedProperty.ScaleY: _defaultValue = t.LocalScale.Y; break;
            // Stored as 1 or 0 so that WriteValue's 0.5 threshold turns it back into the same
            // flag.
            case AnimatedProperty.Active: _defaultValue = t.GameObject.ActiveSelf ? 1f : 0f; break;
            case AnimatedProperty.Alpha: _defaultValue = Fade?.Alpha ?? 1f; break;
            case AnimatedProperty.Sprite: _defaultSprite = SpriteTarget?.Sprite; break;
        }
    }

    private void WriteSprite(Sprite? sprite)
    {
        // Compares by reference; a null sprite is assigned too, which restores a target that
        // started without one.
        if (SpriteTarget != null && !ReferenceEquals(SpriteTarget.Sprite, sprite)) SpriteTarget.Sprite = sprite;
    }

    // Writes only real changes, so an unchanged part does not look moved to physics.
    private void WriteValue(float v)
    {
        var t = Part;
        switch (Property)
        {
            case AnimatedProperty.LocalX:
            {
                var p = t.LocalPosition;
                // Only X changes in the vector written back: (3, 5) with v = 4 becomes (4, 5), so
                // a separate LocalY binding keeps its result.
                if (p.X != v) { p.X = v; t.LocalPosition = p; }
                break;
            }
            case AnimatedProperty.LocalY:
            {
                var p = t.LocalPosition;
                if (p.Y != v) { p.Y = v; t.LocalPosition = p; }
                break;
            }
            case AnimatedProperty.Rotation:
                if (t.LocalRotation != v) t.LocalRotation = v;
                break;
            case AnimatedProperty.ScaleX:
            {
                var s = t.LocalScale;
                if (s.X != v) { s.X = v; t.LocalScale = s; }
                break;
            }
            case AnimatedProperty.ScaleY:
            {
                var s = t.LocalScale;
                if (s.Y != v) { s.Y = v; t.LocalScale = s; }
                break;
            }
            case AnimatedProperty.Active:
                // A track value between keys still gives a clear answer: 0.5 activates, 0.49
                // deactivates.
                t.GameObject.SetActive(v >= 0.5f);
                break;
            case AnimatedProperty.Alpha:
                if (Fade != null && Fade.Alpha != v) Fade.Alpha = v;
                break;
        }
    }
}
