using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Run;

namespace Brimvale.Game.World;

/// <summary>
/// The run's one-shot visual effects: each operation places a copy of its effect at a position, with no
/// rotation, and removes it after the effect's fixed lifetime. A missing effect template shows nothing.
/// </summary>
public class EffectManager : Behaviour, IRunEffects
{
    public const float FloodLifetime = 0.5f;
    public const float WeaponHitLifetime = 0.4f;
    public const float ExplosionLifetime = 0.5f;
    public const float BigExplosionLifetime = 2f;

    private static EffectManager? _instance;

    /// <summary>The single effects service of the scene (null once it is destroyed).</summary>
    public static EffectManager? instance => _instance is { IsAlive: true } ? _instance : null;

    public GameObject? floodEffect;
    public GameObject? floodEffectSmall;
    public GameObject? explosionEffect;
    public GameObject? explosionEffectBig;
    public GameObject? weaponHit;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        // A slot already taken (a test's recorder, say) is left alone; a destroyed holder reads as empty.
        RunHooks.effects ??= this;
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        _instance = null;
        if (RunHooks.effects == this) RunHooks.effects = null;
    }

    public void showFloodEffect(Vector3 pos) => _show(floodEffect, pos, FloodLifetime);

    public void showFloodEffectSmall(Vector3 pos) => _show(floodEffectSmall, pos, FloodLifetime);

    public void showWeaponHit(Vector3 pos) => _show(weaponHit, pos, WeaponHitLifetime);

    public void showExplosionEffect(Vector3 pos) => _show(explosionEffect, pos, ExplosionLifetime);

    public void showExplosionEffectBig(Vector3 pos) => _show(explosionEffectBig, pos, BigExplosionLifetime);

    private static void _show(GameObject? effect, Vector3 pos, float lifetime)
    {
        if (effect == null) return;
        Destroy(Instantiate(effect, pos, 0f), lifetime);
    }
}
