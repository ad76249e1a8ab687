using System.Drawing;
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Run;

/// <summary>
/// The look of a transformation, on every hero: the charging ring and the burst play at once and the
/// meters refill to the new level's maxima; one second later the hero's pictures change to the new
/// level's form, and after two seconds the effects end. The family classes replace only the picture
/// change (<see cref="_transformSkinSSJLevel"/>), because the heroes are assembled from different parts.
/// The hero previews of the upgrade screen use <see cref="forceTransformSkin"/>: the look at once, no effects.
/// </summary>
public class TransformHelper : Behaviour, ITransformEffect
{
    /// <summary>When the new look appears after a transformation starts.</summary>
    public const float SkinDelay = 1f;

    /// <summary>When the effects of a transformation end.</summary>
    public const float EffectDuration = 2f;

    /// <summary>The charging effect around the hero (a renderer and a one-shot animation).</summary>
    public GameObject? pretransfromEffect;

    /// <summary>The burst of the transformation (a renderer and a particle system).</summary>
    public GameObject? transformEffect;

    /// <summary>A power-up burst (a renderer and a particle system).</summary>
    public GameObject? powerUpEffect;

    /// <summary>The head part.</summary>
    public SpriteRenderer? heroHead;

    /// <summary>The level being shown.</summary>
    public int _targetSSJLevel;

    protected override void Start()
    {
        if (pretransfromEffect == null) return;
        pretransfromEffect.SetActive(false);
        _setRendererOn(pretransfromEffect, false);
    }

    /// <summary>Plays a transformation to <paramref name="targetSSJLevel"/>.</summary>
    public void showTransformEffect(int targetSSJLevel)
    {
        _targetSSJLevel = targetSSJLevel;
        PowerManager.instance?.refill();
        SoundManager.instance?.playKamehaStart();
        CancelInvoke(nameof(endTransformEffect));

        if (pretransfromEffect != null)
        {
            pretransfromEffect.SetActive(true);
            _setRendererOn(pretransfromEffect, true);
            _restartAnimation(pretransfromEffect.GetComponent<Animator>());
        }

        if (transformEffect != null)
        {
            // Hidden and shown again, so a burst still running from an earlier transformation starts over.
            transformEffect.SetActive(false);
            _setRendererOn(transformEffect, false);
            transformEffect.SetActive(true);
            _setRendererOn(transformEffect, true);
            _restartAnimation(transformEffect.GetComponent<Animator>());
            var particles = transformEffect.GetComponent<ParticleSystem>();
            if (particles != null)
            {
                particles.Stop(true);
                particles.Play();
            }
        }

        // An earlier pending picture change still happens; it shows the level current by then.
        Invoke(nameof(_transformSkinSSJLevel), SkinDelay);
        Invoke(nameof(endTransformEffect), EffectDuration);
    }

    /// <summary>Shows the look of <paramref name="level"/> at once, without effects or meter changes (previews).</summary>
    public void forceTransformSkin(int level)
    {
        _targetSSJLevel = level;
        _transformSkinSSJLevel();
    }

    /// <summary>Ends the transformation effects.</summary>
    public void endTransformEffect()
    {
        SoundManager.instance?.playDragonRecall();
        if (pretransfromEffect != null)
        {
            pretransfromEffect.SetActive(false);
            _setRendererOn(pretransfromEffect, false);
        }
        if (transformEffect != null)
        {
            transformEffect.SetActive(false);
            _setRendererOn(transformEffect, false);
            transformEffect.GetComponent<ParticleSystem>()?.Stop();
        }
    }

    /// <summary>Changes the pictures to the look of <see cref="_targetSSJLevel"/>.</summary>
    public virtual void _transformSkinSSJLevel()
    {
        var level = _targetSSJLevel;
        if (level <= Config.maxTransformSupported) _setPicture(heroHead, "transforms/ssj" + _number(level) + "/dau");
    }

    // ---- shared by the family classes ----------------------------------------------------

    /// <summary>
    /// The aura shown at <paramref name="level"/>: in a run levels 1–3 show aura 1, 4–7 aura 2, 8–11 aura 3,
    /// 12–15 aura 4, 16–20 aura 5 and higher levels none; a preview shows aura 4 from level 12 on. −1: none.
    /// </summary>
    public static int auraIndexFor(int level, bool isGUI)
    {
        if (level < 1) return -1;
        if (level <= 3) return 1;
        if (level <= 7) return 2;
        if (level <= 11) return 3;
        if (isGUI) return 4;
        if (level <= 15) return 4;
        return level <= 20 ? 5 : -1;
    }

    /// <summary>Hides every shown aura and returns the one of <paramref name="level"/> (not yet shown), or null.</summary>
    protected static GameObject? _hideAurasAndChoose(GameObject?[] levelEffects, int level, bool isGUI)
    {
        foreach (var aura in levelEffects)
            if (aura != null && aura.IsAlive && aura.ActiveSelf) aura.SetActive(false);
        var index = auraIndexFor(level, isGUI);
        if (index < 0 || index >= levelEffects.Length) return null;
        var chosen = levelEffects[index];
        return chosen != null && chosen.IsAlive ? chosen : null;
    }

    /// <summary>
    /// Shows the picture at <paramref name="path"/> on <paramref name="part"/>, keeping the part's pivot and
    /// scale (pictures of one part share size and joint). A missing picture keeps the current one.
    /// </summary>
    protected static void _setPicture(SpriteRenderer? part, string path)
    {
        if (part == null || !part.IsAlive) return;
        var texture = Texture2D.Load(path);
        if (texture == null) return;
        var current = part.Sprite;
        if (current != null && current.Texture == texture) return;
        var pivot = current?.Pivot ?? new Vector2(0.5f, 0.5f);
        var pixelsPerUnit = current?.PixelsPerUnit ?? 100f;
        part.Sprite = new Sprite(texture, new RectangleF(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit, path);
    }

    /// <summary>A level written in plain decimal, as the picture folders are named.</summary>
    protected static string _number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void _setRendererOn(GameObject effect, bool on)
    {
        var renderer = effect.GetComponent<SpriteRenderer>() ?? (Renderer?)effect.GetComponent<Renderer>();
        if (renderer != null) renderer.Enabled = on;
    }

    private static void _restartAnimation(Animator? animator)
    {
        var state = animator?.Controller?.DefaultState;
        if (state != null) animator!.Play(state.Name);
    }
}
