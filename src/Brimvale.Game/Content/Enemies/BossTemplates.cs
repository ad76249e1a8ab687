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
        public Color Tint { get; init; } = Color.White;
        public bool FiringLoop { get; init; }
        public int Volleys { get; init; } = 2;
        public float LoopTimer { get; init; } = 1f;
        public bool FireAfterMoving { get; init; }
        public float Speed { get; init; } = 5f;
        public float AttackDistance { get; init; } = 8f;
    }

    private static readonly Color Storm = new(0.78f, 0.86f, 1f), Wrath = new(1f, 0.72f, 0.72f), Moss = new(0.82f, 0.95f, 0.78f);

    public static readonly Spec[] All =
    {
        new("stone_colossus", "stone_colossus", Variant.Volley, 1f, 300, 15, 6f) { Speed = 4f },
        new("stone_colossus_elder", "stone_colossus", Variant.Volley, 1.15f, 600, 20, 6.5f) { FiringLoop = true, Volleys = 3, LoopTimer = 0.8f, Speed = 4f, Tint = Moss },
        new("storm_wyvern", "storm_wyvern", Variant.Timed, 1f, 500, 14, 8f) { LoopTimer = 1.6f, Speed = 6f, AttackDistance = 9f },
        new("storm_wyvern_tempest", "storm_wyvern", Variant.Timed, 1.15f, 900, 18, 9f) { LoopTimer = 1.1f, Speed = 6.5f, AttackDistance = 9f, Tint = Storm },
        new("dusk_sorcerer", "dusk_sorcerer", Variant.Twin, 1f, 800, 16, 5f) { FiringLoop = true, LoopTimer = 2f, Speed = 5f },
        new("dusk_sorcerer_wrath", "dusk_sorcerer", Variant.Twin, 1.15f, 1500, 22, 5.5f) { FiringLoop = true, LoopTimer = 1.5f, FireAfterMoving = true, Speed = 5.5f, Tint = Wrath },
    };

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
