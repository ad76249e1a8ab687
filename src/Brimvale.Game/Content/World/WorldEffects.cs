using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Game.World;

namespace Brimvale.Game.Content.World;

/// <summary>
/// The effect templates of the run: hit splashes, the weapon-hit flash, explosions, and the dust puff a
/// jump kicks up. Each is a picture that grows and fades (<see cref="EffectAnimation"/>) with a burst of
/// particles; the effect service removes them after their lifetime, the dust removes itself. The sparks
/// draw additively (light); the pictures (hit star, splashes, fireballs), smoke and dust normally.
/// </summary>
public static class WorldEffects
{
    public const string EffectSorting = "Effect";

    /// <summary>Fills the effect service's five templates.</summary>
    public static void Fill(EffectManager effects)
    {
        effects.floodEffect = Flood("floodEffect", GroundArt.Flood, 1f, 12);
        effects.floodEffectSmall = Flood("floodEffectSmall", GroundArt.FloodSmall, 0.9f, 6);
        effects.weaponHit = WeaponHit();
        effects.explosionEffect = Explosion();
        effects.explosionEffectBig = ExplosionBig();
    }

    private static GameObject Flood(string name, string picture, float size, int drops)
    {
        var root = GameObject.CreateTemplate(name);
        Flash(root, picture, EffectManager.FloodLifetime, 0.45f * size, 1.05f * size, 25f, 0.35f);
        Burst(root, GroundArt.Droplet, drops, new ParticleRange(2.5f, 5.5f), new ParticleRange(0.3f, 0.45f), new ParticleRange(0.08f, 0.16f), 1.6f,
            Color.White, new Color(1f, 1f, 1f, 0f));
        return root;
    }

    private static GameObject WeaponHit()
    {
        var root = GameObject.CreateTemplate("weaponHit");
        // The star keeps its drawn gold and outline; its sparks add, in a gold deep enough to stay gold on a dark sky.
        Flash(root, GroundArt.WeaponHit, EffectManager.WeaponHitLifetime, 0.25f, 0.9f, 45f, 0.3f);
        Burst(root, GroundArt.Spark, 8, new ParticleRange(3f, 6f), new ParticleRange(0.2f, 0.35f), new ParticleRange(0.1f, 0.2f), 0.5f,
            new Color(1f, 0.8f, 0.4f), new Color(1f, 0.55f, 0.15f, 0f)).Additive = true;
        return root;
    }

    private static GameObject Explosion()
    {
        var root = GameObject.CreateTemplate("explosionEffect");
        Flash(root, GroundArt.Explosion, EffectManager.ExplosionLifetime, 0.3f, 1.15f, 30f, 0.35f);
        Burst(root, GroundArt.Spark, 12, new ParticleRange(3f, 7f), new ParticleRange(0.25f, 0.45f), new ParticleRange(0.12f, 0.24f), 0.8f,
            new Color(1f, 0.9f, 0.55f), new Color(1f, 0.45f, 0.15f, 0f)).Additive = true;
        Burst(root, GroundArt.Smoke, 4, new ParticleRange(1f, 2f), new ParticleRange(0.35f, 0.5f), new ParticleRange(0.6f, 1f), -0.1f,
            new Color(1f, 1f, 1f, 0.7f), new Color(1f, 1f, 1f, 0f), order: -1);
        return root;
    }

    private static GameObject ExplosionBig()
    {
        var root = GameObject.CreateTemplate("explosionEffectBig");
        Flash(root, GroundArt.ExplosionBig, 1.1f, 0.25f, 1.1f, 20f, 0.3f);
        Burst(root, GroundArt.Spark, 26, new ParticleRange(4f, 9f), new ParticleRange(0.4f, 0.8f), new ParticleRange(0.15f, 0.3f), 1f,
            new Color(1f, 0.92f, 0.6f), new Color(1f, 0.4f, 0.12f, 0f)).Additive = true;
        Burst(root, GroundArt.Smoke, 10, new ParticleRange(1.2f, 2.4f), new ParticleRange(1.2f, 1.9f), new ParticleRange(1.2f, 2.2f), -0.08f,
            new Color(1f, 1f, 1f, 0.75f), new Color(1f, 1f, 1f, 0f), order: -1);
        return root;
    }

    /// <summary>The puff of dust under a jumping hero; it removes itself.</summary>
    public static GameObject JumpDust()
    {
        var root = GameObject.CreateTemplate("jumpDust");
        Flash(root, GroundArt.Dust, 0.45f, 0.55f, 1.25f, 0f, 0.2f, pivotY: 0.1f);
        root.AddComponent<AutoDestroy>().destroyAfterTime = 0.6f;
        return root;
    }

    /// <summary>The effect's picture, growing from <paramref name="from"/> to <paramref name="to"/> and fading over <paramref name="time"/>.</summary>
    private static SpriteRenderer Flash(GameObject root, string picture, float time, float from, float to, float spin, float fadeFrom, float pivotY = 0.5f)
    {
        var flash = new GameObject("flash", root.Transform);
        var look = flash.AddComponent<SpriteRenderer>();
        look.Sprite = GroundArt.Sprite(picture, new Vector2(0.5f, pivotY));
        look.SortingLayerName = EffectSorting;
        var anim = flash.AddComponent<EffectAnimation>();
        anim.picture = look;
        anim.duration = time;
        anim.startScale = from;
        anim.endScale = to;
        anim.spin = spin;
        anim.fadeFrom = fadeFrom;
        return look;
    }

    /// <summary>One burst of particles flying out from the effect's centre.</summary>
    private static ParticleSystem Burst(GameObject root, string picture, int count, ParticleRange speed, ParticleRange life, ParticleRange size, float gravity,
        Color start, Color end, int order = 1)
    {
        var go = new GameObject("particles", root.Transform);
        var p = go.AddComponent<ParticleSystem>();
        p.Sprite = GroundArt.Centred(picture);
        p.SortingLayerName = EffectSorting;
        p.SortingOrder = order;
        p.Loop = false;
        p.Duration = 0.1f;
        p.EmissionRate = 0f;
        p.MaxParticles = count;
        p.AddBurst(0f, count);
        p.Shape = ParticleShape.Circle;
        p.ShapeRadius = 0.15f;
        p.StartSpeed = speed;
        p.StartLifetime = life;
        p.StartSize = size;
        p.StartRotation = new ParticleRange(0f, 360f);
        p.GravityModifier = gravity;
        p.ColorOverLifetimeStart = start;
        p.ColorOverLifetimeEnd = end;
        p.SizeOverLifetimeStart = 1f;
        p.SizeOverLifetimeEnd = 0.4f;
        p.SimulationSpace = ParticleSimulationSpace.World;
        return p;
    }
}
