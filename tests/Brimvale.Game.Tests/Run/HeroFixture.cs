using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Run;

/// <summary>
/// A run scene reduced to what the hero's skills and transformations use: the catalogue, the meters
/// (past their first second, so they already follow the hero's level) and the score, and a small hero
/// built here with the shot templates, the charging object and an animation set with the states and
/// triggers the skills drive. Time is stepped in 0.01 s frames and read from the moment a skill starts.
/// </summary>
public abstract class HeroFixture : IDisposable
{
    protected const string Scene = "HeroLab";
    protected const float Tick = 0.01f;

    protected readonly SceneTestHost Game;
    private double _mark;

    protected HeroFixture(int activeHero = 0, Action? prepare = null)
    {
        Game = new SceneTestHost(Scene, prepare: () =>
        {
            WeaponManager.currentActivePlayerIndex = activeHero;
            prepare?.Invoke();
        }, register: host => host.Scenes.Register(Scene, () =>
        {
            new GameObject("WeaponManager").AddComponent<WeaponManager>();
            new GameObject("PowerManager").AddComponent<PowerManager>();
            new GameObject("ScoreManager").AddComponent<ScoreManager>();
        }));
        // The meters take the hero's own maxima after their first second.
        Wait(1.1f);
    }

    protected static WeaponManager Catalogue => WeaponManager.instance!;
    protected static PowerManager Meters => PowerManager.instance!;
    protected static ScoreManager Score => ScoreManager.instance!;

    /// <summary>Seconds of game time since <see cref="Mark"/>.</summary>
    protected float Elapsed => (float)(Game.Host.World.Clock.TimePrecise - _mark);

    /// <summary>Starts counting time from now (the moment a skill starts).</summary>
    protected void Mark() => _mark = Game.Host.World.Clock.TimePrecise;

    /// <summary>Steps 0.01 s frames until <paramref name="seconds"/> have passed since <see cref="Mark"/>.</summary>
    protected void At(float seconds)
    {
        while (Elapsed < seconds - 1e-6f) Game.Host.Step(Tick);
    }

    protected void Wait(float seconds)
    {
        Mark();
        At(seconds);
    }

    /// <summary>A hero of class <typeparamref name="T"/> standing at the origin (its first frame has run).</summary>
    protected T Hero<T>(Action<T>? configure = null) where T : Player, new()
    {
        var root = new GameObject("hero") { Tag = "Player" };
        var picture = new GameObject("picture", root.Transform);
        var image = new GameObject("image", picture.Transform);
        var fire = new GameObject("firePoint", picture.Transform);
        fire.Transform.LocalPosition = new Vector3(0.6f, 0.2f, 0f);
        var beamPoint = new GameObject("kamehamehaPoint", picture.Transform);
        beamPoint.Transform.LocalPosition = new Vector3(0.8f, 0.3f, 0f);
        var prepare = new GameObject("kamehamehaPrepare", picture.Transform) { Tag = "ninja_weapon_skill2_prepare" };
        prepare.SetActive(false);
        var sword = new GameObject("swordRangeArea", picture.Transform) { Tag = "ninja_weapon_hand" };

        var animator = root.AddComponent<Animator>();
        animator.Controller = Animations();
        var hero = root.AddComponent<T>();
        hero.anim = animator;
        hero.playerSpriteObject = picture;
        hero.playerImage = image;
        hero.firePoint = fire.Transform;
        hero.kamehamehaPoint = beamPoint.Transform;
        hero.kamehamehaPrepareObject = prepare;
        hero.swordRangeArea = sword;
        hero.LightBallPrefabs = new[] { Shot("kiBlast0", "ninja_weapon_skill1"), Shot("kiBlast1", "ninja_weapon_skill1") };
        hero.kamehamehaBomb = Shot("beam", "ninja_weapon_skill2");
        hero.ConKiBlastPrefab = Shot("burstShot", "ninja_weapon_skill3");
        hero.dragonRecallPrefabs = new[] { Shot("dragon", "ninja_weapon_skill4", new Vector2(0f, 1f)) };
        configure?.Invoke(hero);
        Game.Host.Step(Tick);
        return hero;
    }

    /// <summary>A shot template flying along <paramref name="direction"/> (right unless given).</summary>
    protected static GameObject Shot(string name, string tag, Vector2? direction = null)
    {
        var shot = GameObject.CreateTemplate(name);
        shot.Tag = tag;
        var bullet = shot.AddComponent<NinjaBullet>();
        bullet.speed = 5f;
        bullet.direction = direction ?? new Vector2(1f, 0f);
        return shot;
    }

    /// <summary>The live shots carrying <paramref name="tag"/>.</summary>
    protected List<NinjaBullet> Shots(string tag)
    {
        var all = new List<NinjaBullet>();
        Game.Host.World.FindObjectsOfType(all);
        return all.Where(s => s.GameObject.Tag == tag).ToList();
    }

    private static AnimatorController Animations()
    {
        var c = new AnimatorController("test hero");
        c.AddFloat("speed").AddFloat("height_speed").AddFloat("face_direction");
        c.AddBool("isGrounded").AddBool("apex_jump").AddBool("isWall");
        foreach (var t in new[] { "hurt", "melee_attack", "melee_attack1", "melee_attack2", "melee_attack3", "range_attack", "kamehameha_fire", "skill2", "con_ki_blast" })
            c.AddTrigger(t);
        c.AddState("Idle", null);
        c.AddState("Jump", null);
        c.AddState("Kameha_prepare", null);
        c.AddState("up_and_fight", null);
        var skill2 = c.AddState("Skill2", null);
        c.AddAnyStateTransition(skill2).If("skill2");
        return c;
    }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
