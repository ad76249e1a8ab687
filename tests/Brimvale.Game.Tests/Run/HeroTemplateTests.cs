/*
 * Checks what HeroTemplates builds for heroes 0 to 2, from the parts and tags on the template to
 * the animations, movement and pictures of a live copy. Tests that need only the parts read the
 * object Build returns. Those that need time call Spawn, which instantiates a template and steps
 * the world once, and then press skills or set animator triggers and step on. Much of the wiring
 * is by string, such as tags, state and trigger names, event methods and picture paths, so a
 * misspelt one shows up here as a failed lookup or a log entry.
 */
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Content.Heroes;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

public sealed class HeroTemplateTests : HeroFixture
{
    public static TheoryData<int, Type, Type> Classes => new()
    {
        { 0, typeof(PlayerGogeta), typeof(TransformHelperGogeta) },
        { 1, typeof(PlayerVegeta), typeof(TransformerHelperVegeta) },
        { 2, typeof(PlayerBroly), typeof(TransformerHelperBroly) },
    };

    /// <summary>
    /// Compares exact types, so a class derived from the expected one would fail too. The last
    /// check asks for one component behind both TransformHelper and ITransformEffect, so code
    /// reaching the look by either type drives the same object.
    /// </summary>
    [Theory]
    [MemberData(nameof(Classes))]
    public void Each_hero_is_its_own_controller_class_dressed_by_its_family_s_look(int index, Type player, Type look)
    {
        var template = HeroTemplates.Build(index);
        Assert.Equal(player, template.GetComponent<Player>()!.GetType());
        Assert.Equal(look, template.GetComponent<TransformHelper>()!.GetType());
        Assert.Same(template.GetComponent<TransformHelper>(), template.GetComponent<ITransformEffect>());
    }

    [Fact]
    public void Only_heroes_0_to_2_exist()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => HeroTemplates.Build(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => HeroTemplates.Build(-1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_hero_carries_the_tags_its_enemies_read(int index)
    {
        // The second argument places the feet, not the centre: the collider's lower edge, centre
        // minus half its height, has to lie at y = -2.
        var template = HeroTemplates.Build(index, new Vector2(3f, -2f));
        var hero = template.GetComponent<Player>()!;
        Assert.Equal("Player", template.Tag);
        var box = template.GetComponent<BoxCollider2D>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(-2f, template.Transform.LocalPosition.Y - box.Size.Y / 2f, 1e-4f);
        Assert.Equal(3f, template.Transform.LocalPosition.X);
        Assert.Equal(RunLayers.GroundMask, template.GetComponent<Controller2D>()!.collisionMask);

        AssertTrigger(hero.swordRangeArea, "ninja_weapon_hand", hidden: true);
        AssertTrigger(hero.kamehamehaPrepareObject, "ninja_weapon_skill2_prepare", hidden: true);
        Assert.Equal(HeroTemplates.KiBlastLevels, hero.LightBallPrefabs.Length);
        foreach (var shot in hero.LightBallPrefabs) AssertShot(shot, "ninja_weapon_skill1");
        AssertShot(hero.kamehamehaBomb, "ninja_weapon_skill2");
        AssertShot(hero.ConKiBlastPrefab, "ninja_weapon_skill3");
        AssertShot(Assert.Single(hero.dragonRecallPrefabs), "ninja_weapon_skill4");
        AssertShot(hero.swordSecondSlashPrefab, "ninja_weapon_hand");
        Assert.NotNull(hero.firePoint);
        Assert.NotNull(hero.kamehamehaPoint);
        Assert.True(hero.firePoint!.IsChildOf(hero.playerSpriteObject!.Transform), "shots leave from the hand, mirrored with the hero");
        Assert.NotNull(hero.slideWallEffectLeft);
        Assert.NotNull(hero.slideWallEffectRight);
    }

    /// <summary>
    /// Starts at 1 so that each shot has a predecessor; both speed and width must grow strictly, so
    /// two equal levels next to each other fail.
    /// </summary>
    [Fact]
    public void The_skill_1_shots_grow_with_the_level()
    {
        var shots = HeroTemplates.Build(0).GetComponent<Player>()!.LightBallPrefabs;
        for (var i = 1; i < shots.Length; i++)
        {
            Assert.True(shots[i].GetComponent<NinjaBullet>()!.speed > shots[i - 1].GetComponent<NinjaBullet>()!.speed);
            Assert.True(shots[i].GetComponent<BoxCollider2D>()!.Size.X > shots[i - 1].GetComponent<BoxCollider2D>()!.Size.X);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(2, 10)]
    public void The_ki_blast_is_the_shot_of_the_skill_1_level(int hero, int level)
    {
        // The level is stored for the active hero, whichever template the row spawns, and has to
        // be set before the press that reads it. Level 4 then gives a shot named kiBlast4.
        Catalogue.setSkill1Level(level, Brimvale.Game.Data.WeaponManager.ActiveHero);
        var player = Spawn(hero);
        player.SkillAttack1();
        var shot = Assert.Single(Shots("ninja_weapon_skill1"));
        Assert.Equal("kiBlast" + level, shot.GameObject.Name);
    }

    [Fact]
    public void Hero_1_s_dragons_rise_and_the_others_fly_ahead()
    {
        Assert.Equal(new Vector2(1f, 0f), Dragon(0).direction);
        Assert.Equal(new Vector2(0f, 1f), Dragon(1).direction);
        Assert.Equal(new Vector2(1f, 0f), Dragon(2).direction);
    }

    private static NinjaBullet Dragon(int hero) => HeroTemplates.Build(hero).GetComponent<Player>()!.dragonRecallPrefabs[0].GetComponent<NinjaBullet>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_animation_set_has_every_state_parameter_and_trigger_the_hero_and_its_skills_use(int index)
    {
        var controller = HeroTemplates.Build(index).GetComponent<Animator>()!.Controller!;
        // States and parameters are looked up by name and listed apart because their spelling can
        // differ: the state is Skill2, the trigger skill2.
        string[] states =
        {
            "Idle", "Run", "Jump", "DoubleJump", "Fall", "WallSlide", "hurt", "die", "revive", "transform",
            "melee_attack", "melee_attack1", "melee_attack2", "melee_attack3", "range_attack", "Kameha_prepare", "kamehameha_fire", "Skill2",
            "con_ki_blast", "up_and_fight",
        };
        foreach (var s in states) Assert.True(controller.FindState(s) != null, "no state " + s);
        (string, AnimatorParameterType)[] parameters =
        {
            ("speed", AnimatorParameterType.Float), ("height_speed", AnimatorParameterType.Float), ("face_direction", AnimatorParameterType.Float),
            ("isGrounded", AnimatorParameterType.Bool), ("apex_jump", AnimatorParameterType.Bool), ("isWall", AnimatorParameterType.Bool),
            ("hurt", AnimatorParameterType.Trigger), ("melee_attack", AnimatorParameterType.Trigger), ("melee_attack1", AnimatorParameterType.Trigger),
            ("melee_attack2", AnimatorParameterType.Trigger), ("melee_attack3", AnimatorParameterType.Trigger), ("range_attack", AnimatorParameterType.Trigger),
            ("kamehameha_fire", AnimatorParameterType.Trigger), ("skill2", AnimatorParameterType.Trigger), ("con_ki_blast", AnimatorParameterType.Trigger),
            ("transform", AnimatorParameterType.Trigger),
        };
        foreach (var (name, type) in parameters) Assert.Equal(type, controller.FindParameter(name)?.Type);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_track_finds_its_part_and_every_event_its_method(int index)
    {
        var hero = Spawn(index);
        var anim = hero.anim!;
        foreach (var state in anim.Controller!.States)
        {
            // The step after Play lets the clip run on the hero, so that a track that cannot find
            // its part gets the chance to be logged; the log check at the end relies on it.
            anim.Play(state.Name);
            Game.Host.Step(Tick);
            foreach (var e in state.Clip?.Events ?? Array.Empty<AnimationEvent>())
            {
                var owners = new List<Behaviour>();
                hero.GameObject.GetComponents(owners);
                // An event with an int argument needs a method resolved for an int, and other
                // events are looked up without one. It is enough that one component on the hero's
                // own object has the method; children are not asked.
                var found = owners.Any(b => e.ArgumentType == AnimationEventArgumentType.Int
                    ? NamedMethods.TryResolve<int>(b.GetType(), e.FunctionName) != null
                    : NamedMethods.TryResolve(b.GetType(), e.FunctionName) != null);
                Assert.True(found, "no method " + e.FunctionName + " for state " + state.Name);
            }
        }
        Assert.DoesNotContain(Game.Log, l => l.Contains("animator") || l.Contains("animation event"));
    }

    // Which swings throw flying slashes, and how many.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 2, 1)]
    [InlineData(0, 3, 2)]
    [InlineData(2, 2, 1)]
    [InlineData(2, 3, 2)]
    public void A_melee_swing_shows_the_hit_area_only_while_it_strikes(int index, int swing, int slashes)
    {
        var hero = Spawn(index);
        var area = hero.swordRangeArea!;
        // Sets the trigger straight on the animator, because MeleeAttack picks its swing at random
        // and the row needs a given one.
        hero.anim!.SetTrigger(HeroAnimations.MeleeTriggers[swing]);
        var shown = new List<float>();
        var flying = 0;
        Mark();
        while (Elapsed < 0.6f)
        {
            Game.Host.Step(Tick);
            if (area.ActiveSelf) shown.Add(Elapsed);
            // Keeps the peak, since slashes may be gone by the end of the 0.6 s. The peak equals
            // the number thrown only while the slashes of one swing are in flight together.
            flying = Math.Max(flying, Shots("ninja_weapon_hand").Count);
        }
        Assert.NotEmpty(shown);
        Assert.InRange(shown[0], 0.05f, 0.15f);
        Assert.InRange(shown[^1], 0.15f, 0.25f);
        Assert.False(area.ActiveSelf);
        Assert.Equal(slashes, flying);
    }

    /// <summary>
    /// 0.12 s lies within the strike, so the area is on when the hurt cuts the swing off before the
    /// swing itself can hide it. One step later the area has to be hidden all the same.
    /// </summary>
    [Fact]
    public void A_swing_cut_short_by_a_hurt_does_not_leave_the_hit_area_on()
    {
        var hero = Spawn(1);
        hero.anim!.SetTrigger("melee_attack");
        Wait(0.12f);
        Assert.True(hero.swordRangeArea!.ActiveSelf);
        hero.showHurt(false);
        Game.Host.Step(Tick);
        Assert.Equal("hurt", hero.anim.CurrentStateName);
        Assert.False(hero.swordRangeArea.ActiveSelf);
    }

    /// <summary>
    /// Level 10 fires 8 shots for hero 0, which takes 8 * 0.2 = 1.6 s; the pose is probed on both
    /// sides of that, at 1.55 and 1.7 s.
    /// </summary>
    [Fact]
    public void The_burst_pose_lasts_as_long_as_the_burst()
    {
        Catalogue.setSkill3Level(10, Brimvale.Game.Data.WeaponManager.ActiveHero);
        var hero = Spawn(0);
        hero.SkillAttack3();
        Mark();
        At(0.5f);
        Assert.Equal("con_ki_blast", hero.anim!.CurrentStateName);
        At(1.55f);
        Assert.Equal("con_ki_blast", hero.anim.CurrentStateName);
        At(1.7f);
        Assert.NotEqual("con_ki_blast", hero.anim.CurrentStateName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_hero_lands_stands_runs_jumps_flips_in_the_air_and_falls(int index)
    {
        Ground();
        var hero = Spawn(index, new Vector2(0f, 0.5f));
        Wait(0.6f);
        Assert.True(hero.controller!.collisions.below);
        Assert.Equal("Idle", hero.anim!.CurrentStateName);
        // The ground's top is at y = 0, so centre minus half the height gives the height of the
        // feet, allowed to be 0.05 off.
        Assert.Equal(0f, hero.Transform.Position.Y - HeroTemplates.Build(index).GetComponent<BoxCollider2D>()!.Size.Y / 2f, 0.05f);

        Mark();
        while (Elapsed < 0.3f)
        {
            hero.MoveRight();
            Game.Host.Step(Tick);
        }
        Assert.Equal("Run", hero.anim.CurrentStateName);
        hero.StopMove();
        Wait(0.1f);
        Assert.Equal("Idle", hero.anim.CurrentStateName);

        hero.Jump();
        Wait(0.1f);
        Assert.Equal("Jump", hero.anim.CurrentStateName);
        // The second press comes in the air and turns Jump into DoubleJump, which has to give way
        // to Fall by 0.47 s after that press.
        hero.Jump();
        Wait(0.05f);
        Assert.Equal("DoubleJump", hero.anim.CurrentStateName);
        Wait(0.42f);
        Assert.Equal("Fall", hero.anim.CurrentStateName);
        Wait(1.5f);
        Assert.Equal("Idle", hero.anim.CurrentStateName);
    }

    // ---- pictures ----------------------------------------------------------------------------

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_picture_a_template_shows_or_its_look_requests_is_in_the_assets(int index)
    {
        var template = HeroTemplates.Build(index);
        var player = template.GetComponent<Player>()!;
        var paths = new HashSet<string>();
        // The shots hang on fields of the hero, so they are listed one by one; a walk over the
        // template's children is not relied on to reach them.
        var trees = new List<GameObject> { template, player.kamehamehaBomb!, player.ConKiBlastPrefab!, player.swordSecondSlashPrefab! };
        trees.AddRange(player.LightBallPrefabs);
        trees.AddRange(player.dragonRecallPrefabs);
        foreach (var tree in trees) CollectPictures(tree, paths);

        // The look climbing level by level, as a run does, and forced straight to each level, as a preview does.
        var hero = Spawn(index);
        var look = hero.GetComponent<TransformHelper>()!;
        var parts = new List<SpriteRenderer>();
        hero.GameObject.GetComponentsInChildren(parts, includeInactive: true);
        for (var level = 0; level <= 20; level++)
        {
            look.forceTransformSkin(level);
            // A sprite's name is also its resource path, which the loop below loads. A renderer
            // left without a sprite at some level throws here.
            foreach (var p in parts) paths.Add(p.Sprite!.Name);
        }
        // Coming down reaches each level from the one above it, which also gathers pictures that
        // depend on the level shown before.
        for (var level = 20; level >= 0; level--)
        {
            look.forceTransformSkin(level);
            foreach (var p in parts) paths.Add(p.Sprite!.Name);
        }

        foreach (var path in paths)
            Assert.True(Texture2D.Load(path) != null, "missing picture " + path);
        Assert.DoesNotContain(Game.Log, l => l.Contains("missing resource") || l.Contains("unreadable"));
    }

    [Fact]
    public void Every_head_the_base_look_class_requests_is_in_the_assets()
    {
        for (var level = 0; level <= 20; level++)
            Assert.True(Texture2D.Load("transforms/ssj" + level + "/dau") != null, "missing transforms/ssj" + level + "/dau");
    }

    [Fact]
    public void A_brawler_forced_straight_to_a_level_looks_as_one_that_climbed_to_it()
    {
        var look = Spawn(2).GetComponent<TransformerHelperBroly>()!;
        Assert.Equal(21, look.transformInfos.Length);
        for (var level = 1; level <= 20; level++)
        {
            for (var l = 0; l <= level; l++) look.forceTransformSkin(l);
            // ToList copies the names now. Without it the query would run at the comparison, after
            // the skin was forced again, and compare the result with itself.
            var climbed = look.heroHeads.Select(h => h!.Sprite!.Name).ToList();
            look.forceTransformSkin(0);
            look.forceTransformSkin(level);
            Assert.Equal(climbed, look.heroHeads.Select(h => h!.Sprite!.Name));
            // Integer division pairs the levels by folder: 1 and 2 use broly/1, 3 and 4 use
            // broly/2, 19 and 20 use broly/10.
            Assert.Contains(climbed, n => n.StartsWith("broly/" + (level + 1) / 2 + "/", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Follows one showTransformEffect from running at 1.05 s, with particles alive, to hidden by
    /// 2.05 s. Level 16 is expected to light levelEffects[5].
    /// </summary>
    [Fact]
    public void The_transformation_effects_restart_and_end_on_a_template_hero()
    {
        var hero = Spawn(1);
        var look = (TransformerHelperVegeta)hero.GetComponent<TransformHelper>()!;
        look.showTransformEffect(16);
        Mark();
        At(1.05f);
        Assert.True(look.levelEffects[5]!.ActiveSelf);
        Assert.True(look.transformEffect!.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        At(2.05f);
        Assert.False(look.transformEffect.ActiveSelf);
        Assert.False(look.pretransfromEffect!.ActiveSelf);
    }

    // ---- helpers -----------------------------------------------------------------------------

    private Player Spawn(int index, Vector2? feet = null)
    {
        var template = HeroTemplates.Build(index, feet ?? new Vector2(0f, 50f));
        var hero = GameObject.Instantiate(template).GetComponent<Player>()!;
        // The first step lets the copy start up, so callers get a hero whose anim and controller
        // can be used.
        Game.Host.Step(Tick);
        return hero;
    }

    /// <summary>
    /// The centre at -1 and the height of 2 put the surface at y = 0. The layer matters: a hero's
    /// collisionMask is RunLayers.GroundMask, so a box on a layer outside that mask would not stop
    /// it.
    /// </summary>
    private static void Ground()
    {
        var ground = new GameObject("ground") { Layer = RunLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 2f);
    }

    /// <summary>
    /// Adds the paths to the caller's set, hidden objects included, since hit areas and the
    /// charging object start inactive. A placeholder texture fails at once with the object's place
    /// in the tree, which the picture's path alone would not tell.
    /// </summary>
    private static void CollectPictures(GameObject tree, HashSet<string> paths)
    {
        var sprites = new List<SpriteRenderer>();
        tree.GetComponentsInChildren(sprites, includeInactive: true);
        foreach (var s in sprites)
        {
            Assert.False(s.Sprite!.Texture.IsPlaceholder, "placeholder picture on " + s.Transform.GetPath());
            paths.Add(s.Sprite.Name);
        }
        var particles = new List<ParticleSystem>();
        tree.GetComponentsInChildren(particles, includeInactive: true);
        foreach (var p in particles) paths.Add(p.Sprite!.Name);
    }

    private static void AssertTrigger(GameObject? area, string tag, bool hidden)
    {
        Assert.NotNull(area);
        Assert.Equal(tag, area!.Tag);
        Assert.True(area.GetComponent<BoxCollider2D>()!.IsTrigger);
        Assert.Equal(hidden, !area.ActiveSelf);
    }

    /// <summary>
    /// A shot has to be a template, so that the hero fires copies of it rather than an object
    /// already living in the world.
    /// </summary>
    private static void AssertShot(GameObject? shot, string tag)
    {
        Assert.NotNull(shot);
        Assert.True(shot!.IsTemplate);
        Assert.Equal(tag, shot.Tag);
        Assert.NotNull(shot.GetComponent<NinjaBullet>());
        Assert.True(shot.GetComponent<BoxCollider2D>()!.IsTrigger);
    }
}
