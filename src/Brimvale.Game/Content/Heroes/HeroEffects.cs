using System.Drawing;
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Run;
using Color = Brimvale.Engine.Rendering.Color;

namespace Brimvale.Game.Content.Heroes;

/// <summary>
/// The heroes' shots and effects as templates and child objects: ki blasts growing with the skill 1
/// level, the beam and its charging ball, the burst shots, the dragons, the flying slash, the
/// transformation ring and burst, the auras and the wall-slide dust. Shot pictures fly to the right;
/// every shot is a <see cref="NinjaBullet"/> carrying its weapon tag on a trigger box. Everything made of
/// light (shots, rings, bursts, sparks, auras) draws additively, so it brightens what lies behind it; the
/// dust draws normally.
/// </summary>
public static class HeroEffects
{
    public const string EffectLayer = "Effect";

    /// <summary>Every hero picture and effect is drawn at this many pixels per world unit.</summary>
    public const float PixelsPerUnit = 200f;

    public const string SwordTag = "ninja_weapon_hand";
    public const string KiBlastTag = "ninja_weapon_skill1";
    public const string BeamTag = "ninja_weapon_skill2";
    public const string BeamChargeTag = "ninja_weapon_skill2_prepare";
    public const string BurstTag = "ninja_weapon_skill3";
    public const string DragonTag = "ninja_weapon_skill4";

    /// <summary>A picture at 200 px per unit with its pivot at <paramref name="pivot"/> (0 … 1, y up; centre unless given).</summary>
    public static Sprite Picture(string path, Vector2? pivot = null)
    {
        var texture = Texture2D.LoadOrPlaceholder(path);
        return new Sprite(texture, new RectangleF(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), PixelsPerUnit, path);
    }

    /// <summary>
    /// A glowing picture child on the effect layer, drawn as painted: the pictures carry their own glow,
    /// and adding them onto the bright day skies washed their colour out to white.
    /// </summary>
    public static SpriteRenderer Look(Transform parent, string name, string picture, Vector2? pivot = null, int order = 0, Color? tint = null)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Picture(picture, pivot);
        renderer.SortingLayerName = EffectLayer;
        renderer.SortingOrder = order;
        renderer.Color = tint ?? Color.White;
        return renderer;
    }

    /// <summary>A shot template: a trigger box of <paramref name="box"/> carrying <paramref name="tag"/>, flying at <paramref name="speed"/>.</summary>
    public static GameObject Shot(string name, string tag, float speed, Vector2 box, Vector2? boxOffset = null, Vector2? direction = null)
    {
        var shot = GameObject.CreateTemplate(name);
        shot.Tag = tag;
        var trigger = shot.AddComponent<BoxCollider2D>();
        trigger.Size = box;
        trigger.Offset = boxOffset ?? Vector2.Zero;
        trigger.IsTrigger = true;
        var bullet = shot.AddComponent<NinjaBullet>();
        bullet.speed = speed;
        bullet.direction = direction ?? new Vector2(1f, 0f);
        return shot;
    }

    /// <summary>
    /// The ki blast of each skill 1 level (0 … <paramref name="levels"/> − 1): the small orb for the first
    /// levels, the larger ones later, each a little bigger and faster than the one before.
    /// </summary>
    public static GameObject[] KiBlasts(int levels, Color tint)
    {
        var shots = new GameObject[levels];
        for (var level = 0; level < levels; level++)
        {
            var picture = "effects/ki_blast" + (level < 4 ? 0 : level < 8 ? 1 : 2);
            var size = 1f + 0.06f * level;
            var shot = Shot("kiBlast" + level, KiBlastTag, 9f + 0.4f * level, new Vector2(0.4f, 0.35f) * size);
            // The orb sits at 72 % of the picture's width; its tail trails behind the muzzle.
            var look = Look(shot.Transform, "look", picture, new Vector2(0.72f, 0.5f), tint: tint);
            look.Transform.LocalScale = new Vector3(size, size, 1f);
            Pulse(look.GameObject, 0.3f, 0.08f);
            shots[level] = shot;
        }
        return shots;
    }

    /// <summary>The burst shot: a quick, slightly smaller orb.</summary>
    public static GameObject BurstShot(Color tint)
    {
        var shot = Shot("conKiBlast", BurstTag, 13f, new Vector2(0.45f, 0.35f));
        var look = Look(shot.Transform, "look", "effects/ki_blast1", new Vector2(0.72f, 0.5f), tint: tint);
        look.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        Pulse(look.GameObject, 0.2f, 0.1f);
        return shot;
    }

    /// <summary>The beam: a bright head leading a long body that trails back to where it was fired.</summary>
    public static GameObject Beam(Color tint)
    {
        const float bodyLength = 3.2f;
        var shot = Shot("beam", BeamTag, 12f, new Vector2(bodyLength + 0.8f, 0.7f), new Vector2(-(bodyLength - 0.8f) / 2f, 0f));
        var body = Look(shot.Transform, "body", "effects/beam_body", new Vector2(1f, 0.5f), order: 0, tint: tint);
        body.Transform.LocalScale = new Vector3(bodyLength / body.Size.X, 1f, 1f);
        var head = Look(shot.Transform, "head", "effects/beam_head", new Vector2(0f, 0.5f), order: 1, tint: tint);
        head.Transform.LocalPosition = new Vector3(-0.05f, 0f, 0f);
        // The body unrolls behind the head as it leaves the hands, then flickers as it flies.
        var full = body.Transform.LocalScale.X;
        var unroll = bodyLength / SpeedOf(shot);
        var c = new AnimatorController("beam");
        var extend = c.AddState("extend", new AnimationClip("extend", unroll)
            .AddCurve("body", AnimatedProperty.ScaleX, (0f, 0.02f * full), (unroll, full)));
        var flow = c.AddState("flow", new AnimationClip("flow", 0.24f, loop: true)
            .AddCurve("body", AnimatedProperty.ScaleX, (0f, full), (0.24f, full))
            .AddCurve("body", AnimatedProperty.ScaleY, (0f, 1f), (0.06f, 1.15f), (0.12f, 0.9f), (0.18f, 1.1f), (0.24f, 1f))
            .AddCurve("head", AnimatedProperty.ScaleY, (0f, 1f), (0.08f, 1.12f), (0.16f, 0.94f), (0.24f, 1f)));
        extend.AddTransition(flow).WithExitTime(1f);
        shot.AddComponent<Animator>().Controller = c;
        return shot;
    }

    /// <summary>The charging ball in front of the hero: it hurts what it touches while the beam charges.</summary>
    public static GameObject BeamCharge(Transform parent, Vector3 at, Color tint)
    {
        var charge = new GameObject("kamehamehaPrepareObject", parent) { Tag = BeamChargeTag };
        charge.Transform.LocalPosition = at;
        var trigger = charge.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(0.7f, 0.7f);
        trigger.IsTrigger = true;
        var look = Look(charge.Transform, "look", "effects/beam_charge", order: 2, tint: tint);
        var c = new AnimatorController("beam charge");
        c.AddState("gather", new AnimationClip("gather", 0.5f, loop: true)
            .AddCurve("look", AnimatedProperty.Rotation, (0f, 0f), (0.5f, -180f))
            .AddCurve("look", AnimatedProperty.ScaleX, (0f, 0.75f), (0.25f, 0.95f), (0.5f, 0.75f))
            .AddCurve("look", AnimatedProperty.ScaleY, (0f, 0.75f), (0.25f, 0.95f), (0.5f, 0.75f)));
        charge.AddComponent<Animator>().Controller = c;
        look.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        charge.SetActive(false);
        return charge;
    }

    /// <summary>
    /// The dragon: a serpent of light flying along <paramref name="direction"/> (its picture turned to
    /// match), weaving as it goes.
    /// </summary>
    public static GameObject Dragon(Color tint, Vector2 direction)
    {
        var upwards = direction.Y > 0.5f;
        var shot = Shot("dragon", DragonTag, upwards ? 7f : 8f, upwards ? new Vector2(0.9f, 2.4f) : new Vector2(2.4f, 0.9f), direction: direction);
        var holder = new GameObject("body", shot.Transform);
        holder.Transform.LocalRotation = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
        var look = Look(holder.Transform, "look", "effects/dragon", order: 3, tint: tint);
        look.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var c = new AnimatorController("dragon");
        c.AddState("weave", new AnimationClip("weave", 0.6f, loop: true)
            .AddCurve("body/look", AnimatedProperty.Rotation, (0f, -5f), (0.3f, 5f), (0.6f, -5f))
            .AddCurve("body/look", AnimatedProperty.ScaleY, (0f, 1.3f), (0.15f, 1.42f), (0.45f, 1.2f), (0.6f, 1.3f)));
        shot.AddComponent<Animator>().Controller = c;
        return shot;
    }

    /// <summary>The flying slash of the sword (or the brawler's shock wave).</summary>
    public static GameObject Slash(Color tint)
    {
        var shot = Shot("swordSlash", SwordTag, 12f, new Vector2(0.5f, 1.1f));
        var look = Look(shot.Transform, "look", "effects/slash", order: 1, tint: tint);
        look.Transform.LocalScale = new Vector3(0.7f, 1.2f, 1f);
        return shot;
    }

    /// <summary>A light of the effect layer at <paramref name="at"/>: picture <paramref name="picture"/> added onto the screen; the object comes back.</summary>
    private static GameObject Flash(Transform parent, string name, Vector3 at, string picture, int order)
    {
        var fx = new GameObject(name, parent);
        fx.Transform.LocalPosition = at;
        var renderer = fx.AddComponent<SpriteRenderer>();
        renderer.Sprite = Picture(picture);
        renderer.SortingLayerName = EffectLayer;
        renderer.SortingOrder = order;
        renderer.BlendMode = BlendMode.Additive;
        return fx;
    }

    /// <summary>The ring of light gathering round the hero as a transformation starts (a 2 s one-shot animation).</summary>
    public static GameObject TransformCharge(Transform parent, Vector3 at)
    {
        var fx = Flash(parent, "pretransfromEffect", at, "effects/transform_charge", 0);
        var c = new AnimatorController("transform charge");
        c.AddState("gather", new AnimationClip("gather", 2f)
            .AddCurve("", AnimatedProperty.ScaleX, (0f, 2.6f), (0.9f, 1.1f), (1f, 1.5f), (2f, 1.9f))
            .AddCurve("", AnimatedProperty.ScaleY, (0f, 2.6f), (0.9f, 1.1f), (1f, 1.5f), (2f, 1.9f))
            .AddCurve("", AnimatedProperty.Rotation, (0f, 0f), (2f, 240f))
            .AddCurve("", AnimatedProperty.Alpha, (0f, 0f), (0.3f, 0.9f), (1f, 1f), (1.6f, 0.7f), (2f, 0f)));
        fx.AddComponent<Animator>().Controller = c;
        fx.SetActive(false);
        return fx;
    }

    /// <summary>The burst of the transformation: a flash that grows and fades, and sparks flying out.</summary>
    public static GameObject TransformBurst(Transform parent, Vector3 at)
    {
        var fx = Flash(parent, "transformEffect", at, "effects/transform_burst", 1);
        var sparks = fx.AddComponent<ParticleSystem>();
        Sparks(sparks, burst: 40, rate: 12f, 2f);
        var c = new AnimatorController("transform burst");
        c.AddState("burst", new AnimationClip("burst", 2f)
            .AddCurve("", AnimatedProperty.ScaleX, (0f, 0.3f), (0.15f, 0.3f), (1.1f, 1.6f), (2f, 1.8f))
            .AddCurve("", AnimatedProperty.ScaleY, (0f, 0.3f), (0.15f, 0.3f), (1.1f, 1.6f), (2f, 1.8f))
            .AddCurve("", AnimatedProperty.Alpha, (0f, 0f), (0.9f, 0.2f), (1.05f, 1f), (1.5f, 0.6f), (2f, 0f)));
        fx.AddComponent<Animator>().Controller = c;
        fx.SetActive(false);
        return fx;
    }

    /// <summary>A power-up burst of sparks (a one-shot, shown when asked).</summary>
    public static GameObject PowerUp(Transform parent, Vector3 at)
    {
        var fx = Flash(parent, "powerUpEffect", at, "effects/powerup_spark", 2);
        Sparks(fx.AddComponent<ParticleSystem>(), burst: 24, rate: 0f, 0.8f);
        fx.SetActive(false);
        return fx;
    }

    /// <summary>The auras by index for the aura families (index 0 stays empty: it is never shown).</summary>
    public static GameObject?[] Auras(Transform parent, Vector3 at, IReadOnlyList<string> pictures)
    {
        var auras = new GameObject?[pictures.Count + 1];
        for (var i = 0; i < pictures.Count; i++)
        {
            var aura = new GameObject("aura" + (i + 1), parent);
            aura.Transform.LocalPosition = at;
            var look = new GameObject("look", aura.Transform);
            var renderer = look.AddComponent<SpriteRenderer>();
            renderer.Sprite = Picture(pictures[i]);
            renderer.SortingLayerName = HeroBody.SortingLayer;
            // As painted, like the shots: an added aura all but vanished against a day sky.
            renderer.SortingOrder = -20;
            var c = new AnimatorController("aura" + (i + 1));
            c.AddState("flare", new AnimationClip("flare", 0.5f, loop: true)
                .AddCurve("look", AnimatedProperty.ScaleY, (0f, 1f), (0.12f, 1.06f), (0.25f, 0.98f), (0.38f, 1.05f), (0.5f, 1f))
                .AddCurve("look", AnimatedProperty.ScaleX, (0f, 1f), (0.12f, 0.97f), (0.25f, 1.02f), (0.38f, 0.98f), (0.5f, 1f))
                .AddCurve("look", AnimatedProperty.Alpha, (0f, 0.85f), (0.25f, 1f), (0.5f, 0.85f)));
            aura.AddComponent<Animator>().Controller = c;
            aura.SetActive(false);
            auras[i + 1] = aura;
        }
        return auras;
    }

    /// <summary>Dust rubbed off a wall while the hero slides down it.</summary>
    public static GameObject WallDust(Transform parent, string name, Vector3 at)
    {
        var fx = new GameObject(name, parent);
        fx.Transform.LocalPosition = at;
        var dust = fx.AddComponent<ParticleSystem>();
        dust.Sprite = Picture("effects/powerup_spark");
        dust.SortingLayerName = EffectLayer;
        dust.Duration = 1f;
        dust.EmissionRate = 24f;
        dust.StartLifetime = new ParticleRange(0.25f, 0.45f);
        dust.StartSpeed = new ParticleRange(0.4f, 1f);
        dust.StartSize = new ParticleRange(0.1f, 0.18f);
        dust.Shape = ParticleShape.Cone;
        dust.ShapeRadius = 0.05f;
        dust.ShapeAngle = 40f;
        dust.StartColor = new Color(0.9f, 0.88f, 0.8f, 0.8f);
        dust.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        dust.SimulationSpace = ParticleSimulationSpace.World;
        fx.SetActive(false);
        return fx;
    }

    private static void Sparks(ParticleSystem sparks, int burst, float rate, float duration)
    {
        sparks.Sprite = Picture("effects/powerup_spark");
        sparks.SortingLayerName = EffectLayer;
        sparks.SortingOrder = 3;
        sparks.PlayOnAwake = false;
        sparks.Loop = false;
        sparks.Duration = duration;
        sparks.EmissionRate = rate;
        sparks.AddBurst(0f, burst);
        sparks.StartLifetime = new ParticleRange(0.4f, 0.9f);
        sparks.StartSpeed = new ParticleRange(1.5f, 3.5f);
        sparks.StartSize = new ParticleRange(0.12f, 0.3f);
        sparks.Shape = ParticleShape.Circle;
        sparks.ShapeRadius = 0.4f;
        sparks.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        sparks.SizeOverLifetimeEnd = 0.3f;
        sparks.Additive = true;
    }

    private static float SpeedOf(GameObject shot) => MathF.Max(0.1f, shot.GetComponent<NinjaBullet>()!.speed);

    /// <summary>A soft throb of a shot's picture.</summary>
    private static void Pulse(GameObject look, float period, float amount)
    {
        var s = look.Transform.LocalScale;
        var c = new AnimatorController(look.Name + " pulse");
        c.AddState("pulse", new AnimationClip("pulse", period, loop: true)
            .AddCurve("", AnimatedProperty.ScaleY, (0f, s.Y), (period / 2f, s.Y * (1f + amount)), (period, s.Y))
            .AddCurve("", AnimatedProperty.ScaleX, (0f, s.X), (period / 2f, s.X * (1f - amount / 2f)), (period, s.X)));
        look.AddComponent<Animator>().Controller = c;
    }
}
