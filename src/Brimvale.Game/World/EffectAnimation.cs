using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.World;

/// <summary>
/// Plays a one-shot picture effect over <see cref="duration"/> seconds of game time: the picture grows
/// from <see cref="startScale"/> to <see cref="endScale"/> (fast at first, then settling), turns by
/// <see cref="spin"/> degrees and fades out over the last part of its life. Destroying the object is the
/// caller's business (the effect service removes its effects after their lifetime).
/// </summary>
public class EffectAnimation : Behaviour
{
    public SpriteRenderer? picture;
    public float duration = 0.5f;
    public float startScale = 0.4f;
    public float endScale = 1f;

    /// <summary>Degrees turned over the whole effect.</summary>
    public float spin;

    /// <summary>Fraction of the life after which the picture starts to fade.</summary>
    public float fadeFrom = 0.4f;

    /// <summary>Opacity at the start.</summary>
    public float startAlpha = 1f;

    private float _age;
    private float _baseRotation;

    protected override void Start()
    {
        picture ??= GetComponent<SpriteRenderer>();
        _baseRotation = Transform.LocalRotation;
        _apply(0f);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        _apply(duration > 0f ? MathF.Min(1f, _age / duration) : 1f);
    }

    private void _apply(float t)
    {
        var eased = 1f - (1f - t) * (1f - t) * (1f - t);
        var s = startScale + (endScale - startScale) * eased;
        Transform.LocalScale = new Vector3(s, s, 1f);
        Transform.LocalRotation = _baseRotation + spin * eased;
        if (picture == null) return;
        var fade = t <= fadeFrom || fadeFrom >= 1f ? 1f : 1f - (t - fadeFrom) / (1f - fadeFrom);
        picture.Alpha = startAlpha * fade;
    }
}
