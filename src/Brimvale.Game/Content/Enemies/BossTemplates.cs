using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Content.Enemies;

/// <summary>
/// The bosses, assembled from the boss art rigs: the stone colossus (volleys, a rune boulder aimed down
/// and one straight), the storm wyvern (single bolts on a timer, keeps itself in view) and the dusk
/// sorcerer (twin hex orbs, reels to a new spot when hit), each also in a stronger form. A boss is
/// placed by the scene's content, not by the waves; its health bar is the HUD's.
/// </summary>
public static class BossTemplates
{
    public enum Variant
    {
        /// <summary><see cref="World.Boss"/>.</summary>
        Volley,

        /// <summary><see cref="World.Boss1"/>.</summary>
        Timed,

        /// <summary><see cref="World.Boss3"/>.</summary>
        Twin,
    }

    /// <summary>One boss: its rig, variant, size and tint, health, shot damage and speed, and its firing settings.</summary>
    public sealed record Spec(string Id, string Rig, Variant Variant, float Scale, int Health, int ShotDamage, float ShotSpeed)
    {
        // Settable rather than init-only: the file reader made at compile time sets an init-only member even when the
        // file leaves it out, to zero, where these keep the defaults written here.
        public Color Tint { get; set; } = Color.White;
        public bool FiringLoop { get; set; }
        public int Volleys { get; set; } = 2;
        public float LoopTimer { get; set; } = 1f;
        public bool FireAfterMoving { get; set; }
        public float Speed { get; set; } = 5f;
        public float AttackDistance { get; set; } = 8f;
    }

    /// <summary>The stage bosses, in the order the stages meet them.</summary>
    public static Spec[] All => EnemyTuning.bosses();

    public static Spec Find(string id) => All.First(s => s.Id == id);

    /// <summary>Fresh copies of every boss template, in the order of <see cref="All"/>.</summary>
    public static Boss[] bosses() => Array.ConvertAll(All, Build);

    /// <summary>The boss template of <paramref name="spec"/>.</summary>
    public static Boss Build(Spec spec)
    {
        var rig = EnemyKindTemplates.LoadRig(spec.Rig);
        var root = GameObject.CreateTemplate("boss-" + spec.Id);
        root.Tag = EnemyKindTemplates.EnemyTag;
        root.Layer = RunLayers.Enemy;
        var figure = EnemyFigure.Assemble(rig, root, spec.Scale, spec.Tint);
        var (centre, size) = EnemyKindTemplates.BodyArea(figure);
        var contact = root.AddComponent<BoxCollider2D>();
        contact.Offset = centre;
        contact.Size = size;
        contact.IsTrigger = true;
        var animator = root.AddComponent<Animator>();
        animator.Controller = EnemyKindAnimations.Boss(figure);
        Boss boss = spec.Variant switch
        {
            Variant.Volley => root.AddComponent<Boss>(),
            Variant.Timed => root.AddComponent<Boss1>(),
            _ => root.AddComponent<Boss3>(),
        };
        boss.anim = animator;
        boss.health = spec.Health;
        boss.speed = spec.Speed;
        boss.attackDistance = spec.AttackDistance;
        boss.isFiringLoop = spec.FiringLoop;
        boss.numberOfLoop = spec.Volleys;
        boss.loopTimer = spec.LoopTimer;
        if (boss is Boss3 twin) twin.fireAfterAutoMoving = spec.FireAfterMoving;
        boss.attackPoint = (figure.AttachPoint("attackPoint") ?? Fallback(root, centre, size)).Transform;
        boss.firePrefab = EnemyKindTemplates.Projectile(spec.Id + "-shot", rig.Projectile ?? "effects/enemy/boss_rock", spec.ShotSpeed, spec.ShotDamage, spec.Scale);
        return boss;
    }

    private static GameObject Fallback(GameObject root, Vector2 centre, Vector2 size)
    {
        var go = new GameObject("attackPoint", root.Transform);
        go.Transform.LocalPosition = new Vector3(centre.X - size.X / 2f, centre.Y, 0f);
        return go;
    }
}
