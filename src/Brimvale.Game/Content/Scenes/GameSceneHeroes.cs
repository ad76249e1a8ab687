/*
 * Assembles the hero templates in code, one per tint. Hero builds the object tree and hands its
 * parts to the Player component, taking shots from Shot, hit and effect areas from Area and the
 * state machine from HeroAnimations. The clips find their targets by path from the hero's root, so
 * child names such as "picture/image" and "swordRange" must stay the same in Hero and in the
 * clips. The conditions find parameters by name in the same way.
 */
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Run;

namespace Brimvale.Game.Content.Scenes;

/// <summary>
/// The run's stand-in hero templates: a 0.8 × 1.6 body on the ray-cast controller, a tinted body
/// picture with the hero's pelvis part over it, the hit area, the muzzle, the shots of every skill and an
/// animation set with the states, parameters and triggers the hero drives.
/// </summary>
public static class GameSceneHeroes
{
    /// <summary>
    /// Width and height size both the collider and the body picture, so changing them here keeps
    /// the two in step.
    /// </summary>
    public const float BodyWidth = 0.8f;
    public const float BodyHeight = 1.6f;

    /// <summary>
    /// The length of this array sets how many heroes Templates builds: three colours give indices 0
    /// to 2. A fourth colour would also need a picture at heroes/hero3/pelvis.
    /// </summary>
    private static readonly Color[] Tints =
    {
        new(0.95f, 0.62f, 0.2f),
        new(0.35f, 0.55f, 0.95f),
        new(0.55f, 0.85f, 0.35f),
    };

    /// <summary>One hero template per catalogue index, standing with its feet at <paramref name="start"/>.</summary>
    public static GameObject[] Templates(Vector2 start)
    {
        var heroes = new GameObject[Tints.Length];
        for (var i = 0; i < heroes.Length; i++) heroes[i] = Hero(i, start);
        return heroes;
    }

    /// <summary>
    /// The index must lie within Tints, because it is used there unchecked; it also picks the
    /// pelvis picture. Each call builds a new tree with its own shot templates and animator
    /// controller.
    /// </summary>
    public static GameObject Hero(int index, Vector2 start)
    {
        var root = GameObject.CreateTemplate("hero" + index);
        root.Tag = "Player";
        root.Layer = RunLayers.Player;
        // The root sits at the middle of the body, so half the height is added to the feet
        // position. With the feet at -3.5 the root is placed at -3.5 + 0.8 = -2.7.
        root.Transform.LocalPosition = new Vector3(start.X, start.Y + BodyHeight / 2f, 0f);
        root.AddComponent<BoxCollider2D>().Size = new Vector2(BodyWidth, BodyHeight);
        var controller = root.AddComponent<Controller2D>();
        controller.collisionMask = RunLayers.GroundMask;

        // The clips move only "image", the tinted body, under this holder. The pelvis is a sibling
        // of it, so it stays still while the body leans or bobs.
        var picture = new GameObject("picture", root.Transform);
        var image = new GameObject("image", picture.Transform);
        var body = image.AddComponent<SpriteRenderer>();
        body.Sprite = Sprite.Load("ui/white");
        body.Color = Tints[index];
        body.SortingLayerName = "Player";
        // Dividing the wanted size by the sprite's own size gives the scale, so the picture fills
        // the body whatever its resolution. A sprite 0.4 units wide would get an X scale of 0.8 /
        // 0.4 = 2.
        image.Transform.LocalScale = new Vector3(BodyWidth / body.Sprite.WorldSize.X, BodyHeight / body.Sprite.WorldSize.Y, 1f);
        var part = new GameObject("pelvis", picture.Transform);
        var partPicture = part.AddComponent<SpriteRenderer>();
        partPicture.Sprite = Sprite.Load("heroes/hero" + index + "/pelvis", 100f);
        partPicture.SortingLayerName = "Player";
        partPicture.SortingOrder = 1;
        part.Transform.LocalPosition = new Vector3(0.05f, 0.2f, 0f);

        var firePoint = new GameObject("firePoint", root.Transform);
        firePoint.Transform.LocalPosition = new Vector3(0.6f, 0.15f, 0f);
        var beamPoint = new GameObject("kamehamehaPoint", root.Transform);
        beamPoint.Transform.LocalPosition = new Vector3(0.9f, 0.15f, 0f);

        var sword = Area(root.Transform, "swordRange", "ninja_weapon_hand", new Vector3(0.7f, 0f, 0f), new Vector2(1.0f, 1.4f), new Color(1f, 1f, 1f, 0.35f));
        var prepare = Area(root.Transform, "kamehamehaPrepare", "ninja_weapon_skill2_prepare", new Vector3(0.7f, 0.15f, 0f), new Vector2(0.8f, 0.8f),
            new Color(0.5f, 0.8f, 1f, 0.7f));
        prepare.SetActive(false);
        // With trigger false the two wall-slide marks get no collider, so they are pictures only.
        // They mirror each other at X 0.45 and -0.45, just outside the body's half width of 0.4.
        var slideRight = Area(root.Transform, "slideWallEffectRight", "Untagged", new Vector3(0.45f, -0.5f, 0f), new Vector2(0.1f, 0.5f), Color.White, trigger: false);
        slideRight.SetActive(false);
        var slideLeft = Area(root.Transform, "slideWallEffectLeft", "Untagged", new Vector3(-0.45f, -0.5f, 0f), new Vector2(0.1f, 0.5f), Color.White, trigger: false);
        slideLeft.SetActive(false);

        var animator = root.AddComponent<Animator>();
        animator.Controller = HeroAnimations(index);

        var player = root.AddComponent<Player>();
        player.numberOfJumpMax = 2;
        player.wallJumpClimb = new Vector2(7.5f, 16f);
        player.wallJumpOff = new Vector2(8.5f, 7f);
        player.wallLeap = new Vector2(18f, 17f);
        player.anim = animator;
        player.playerSpriteObject = picture;
        player.playerImage = image;
        player.swordRangeArea = sword;
        player.firePoint = firePoint.Transform;
        player.kamehamehaPoint = beamPoint.Transform;
        player.kamehamehaPrepareObject = prepare;
        player.slideWallEffectRight = slideRight;
        player.slideWallEffectLeft = slideLeft;
        // The three balls share one tag, so code that tests the tag treats them alike; they differ
        // in picture, speed and size, each a step up from the last.
        player.LightBallPrefabs = new[]
        {
            Shot("kiBlast0", "ninja_weapon_skill1", "effects/ki_blast0", 9f, 0.5f),
            Shot("kiBlast1", "ninja_weapon_skill1", "effects/ki_blast1", 10f, 0.6f),
            Shot("kiBlast2", "ninja_weapon_skill1", "effects/ki_blast2", 11f, 0.7f),
        };
        player.swordSecondSlashPrefab = Shot("swordSlash", "ninja_weapon_hand", "effects/slash", 12f, 0.9f);
        player.kamehamehaBomb = Shot("beam", "ninja_weapon_skill2", "effects/beam_head", 14f, 1.4f);
        player.ConKiBlastPrefab = Shot("conKiBlast", "ninja_weapon_skill3", "effects/ki_blast1", 12f, 0.5f);
        player.dragonRecallPrefabs = new[] { Shot("dragon", "ninja_weapon_skill4", "effects/dragon", 9f, 1.6f) };
        return root;
    }

    /// <summary>A hero shot template: a trigger box with its picture, flying at <paramref name="speed"/>.</summary>
    public static GameObject Shot(string name, string tag, string picture, float speed, float size)
    {
        var shot = GameObject.CreateTemplate(name);
        shot.Tag = tag;
        var box = shot.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size * 0.6f);
        box.IsTrigger = true;
        var look = shot.AddComponent<SpriteRenderer>();
        look.Sprite = Sprite.Load(picture);
        look.SortingLayerName = "Effect";
        var world = look.Sprite.WorldSize;
        // One factor on both axes makes the picture as wide as size and keeps its proportions: a 2
        // × 1 sprite at size 1.4 is scaled by 0.7 and drawn 1.4 × 0.7. The test avoids dividing by
        // zero when the sprite has no width.
        if (world.X > 0f) shot.Transform.LocalScale = new Vector3(size / world.X, size / world.X, 1f);
        shot.AddComponent<NinjaBullet>().speed = speed;
        return shot;
    }

    /// <summary>
    /// Position is relative to the parent. The collider goes on the area itself, and only when
    /// trigger is true; switching the area off hides its picture too.
    /// </summary>
    private static GameObject Area(Transform parent, string name, string tag, Vector3 position, Vector2 size, Color tint, bool trigger = true)
    {
        var area = new GameObject(name, parent) { Tag = tag };
        area.Transform.LocalPosition = position;
        if (trigger)
        {
            var box = area.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.IsTrigger = true;
        }
        // The picture gets a child of its own because it has to be scaled to size; scaling the
        // area would stretch the collider as well.
        var look = new GameObject("look", area.Transform);
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Load("ui/white");
        sprite.Color = tint;
        sprite.SortingLayerName = "Effect";
        look.Transform.LocalScale = new Vector3(size.X / sprite.Sprite.WorldSize.X, size.Y / sprite.Sprite.WorldSize.Y, 1f);
        return area;
    }

    /// <summary>
    /// The hero's animation set: idle, run, air and wall poses chosen by the parameters, the four melee
    /// swings (which switch the hit area on and off; the fourth also throws a flying slash), the shot,
    /// hurt and skill poses started by their triggers or played directly.
    /// </summary>
    public static AnimatorController HeroAnimations(int index)
    {
        // The index only goes into the controller's name; states, clips and transitions are the
        // same for every hero.
        var c = new AnimatorController("hero" + index);
        c.AddFloat("speed").AddFloat("height_speed").AddFloat("face_direction");
        c.AddBool("isGrounded").AddBool("apex_jump").AddBool("isWall");
        c.AddTrigger("hurt").AddTrigger("melee_attack").AddTrigger("melee_attack1").AddTrigger("melee_attack2").AddTrigger("melee_attack3");
        c.AddTrigger("range_attack").AddTrigger("kamehameha_fire").AddTrigger("skill2").AddTrigger("con_ki_blast").AddTrigger("transform");

        const string image = "picture/image";
        var idle = c.AddState("Idle", new AnimationClip("idle", 1f, loop: true)
            .AddCurve(image, AnimatedProperty.LocalY, (0f, 0f), (0.5f, -0.03f), (1f, 0f)));
        // The body rises twice in each 0.4 s cycle, at 0.1 and 0.3, while it leans further once.
        // First and last keys are equal so that the loop has no jump.
        var run = c.AddState("Run", new AnimationClip("run", 0.4f, loop: true)
            .AddCurve(image, AnimatedProperty.Rotation, (0f, -6f), (0.2f, -10f), (0.4f, -6f))
            .AddCurve(image, AnimatedProperty.LocalY, (0f, 0f), (0.1f, 0.06f), (0.2f, 0f), (0.3f, 0.06f), (0.4f, 0f)));
        var jump = c.AddState("Jump", new AnimationClip("jump", 0.3f, loop: true)
            .AddCurve(image, AnimatedProperty.ScaleY, (0f, 1.1f * 1f), (0.3f, 1.1f)));
        // Two equal keys hold a fixed lean of 8 for as long as the state lasts.
        var wall = c.AddState("Wall", new AnimationClip("wall", 0.3f, loop: true)
            .AddCurve(image, AnimatedProperty.Rotation, (0f, 8f), (0.3f, 8f)));

        // Both conditions must hold to start running, while dropping below 0.5 is enough to stop.
        idle.AddTransition(run).Greater("speed", 0.5f).If("isGrounded");
        run.AddTransition(idle).Less("speed", 0.5f);
        idle.AddTransition(jump).IfNot("isGrounded");
        run.AddTransition(jump).IfNot("isGrounded");
        // The wall pose is entered only from the air pose, so a hero who runs against a wall on
        // the ground keeps its ground pose. Landing leads to Idle, from where a moving hero goes
        // on to Run.
        jump.AddTransition(wall).If("isWall");
        wall.AddTransition(jump).IfNot("isWall");
        jump.AddTransition(idle).If("isGrounded");
        wall.AddTransition(idle).If("isGrounded");

        string[] melee = { "melee_attack", "melee_attack1", "melee_attack2", "melee_attack3" };
        for (var i = 0; i < melee.Length; i++)
        {
            // The hit area is on from 0.05 to 0.2 of the 0.3 s swing, and the key at 0 makes each
            // swing start with it off. The lean at 0.08 changes with i: -25, -15, -5 and 5.
            var clip = new AnimationClip(melee[i], 0.3f)
                .AddActive("swordRange", (0f, false), (0.05f, true), (0.2f, false))
                .AddCurve(image, AnimatedProperty.Rotation, (0f, 0f), (0.08f, -25f + 10f * i), (0.3f, 0f));
            // Only the fourth swing has this event, which falls while the hit area is on. It calls
            // the Player method by name, and nameof keeps that name valid when the method is
            // renamed.
            if (i == 3) clip.AddEvent(0.1f, nameof(Player._fireSwordSecondRanges), 1);
            Action(c, melee[i], clip, idle, melee[i]);
        }
        Action(c, "range_attack", Pose("range_attack", 0.25f, 12f), idle, "range_attack");
        Action(c, "hurt", Pose("hurt", 0.3f, 20f), idle, "hurt");
        Action(c, "kamehameha_fire", Pose("kamehameha_fire", 0.4f, 6f), idle, "kamehameha_fire");
        Action(c, "con_ki_blast", Pose("con_ki_blast", 0.6f, 10f), idle, "con_ki_blast");
        // The state is "Skill2" but its trigger is "skill2"; code that plays the state directly
        // needs the state's spelling.
        Action(c, "Skill2", Pose("skill2", 0.8f, -8f), idle, "skill2");
        // Without a trigger no transition leads here, so the state has to be played by name; it
        // still returns to idle by itself.
        Action(c, "Kameha_prepare", Pose("kameha_prepare", 0.8f, -8f), idle, null);
        // Added without Action, so it has neither a trigger nor a way back to idle. It is left
        // through one of the any-state triggers or by playing another state.
        c.AddState("up_and_fight", Pose("up_and_fight", 1f, -4f));
        return c;
    }

    /// <summary>
    /// The lean peaks at 30% of the length and is back at zero at the end, so the body is upright
    /// again for the next state. For "hurt" that is 20 at 0.09 s and 0 at 0.3 s; a negative lean
    /// tips the other way.
    /// </summary>
    private static AnimationClip Pose(string name, float length, float lean) =>
        new AnimationClip(name, length).AddCurve("picture/image", AnimatedProperty.Rotation, (0f, 0f), (length * 0.3f, lean), (length, 0f));

    /// <summary>A one-shot state started from any state by <paramref name="trigger"/> (or only played directly) that returns to idle.</summary>
    private static void Action(AnimatorController c, string state, AnimationClip clip, AnimatorState back, string? trigger)
    {
        var s = c.AddState(state, clip);
        // An exit time of 1 stands for one full play of the clip, so a 0.3 s swing goes back after
        // 0.3 s.
        s.AddTransition(back).WithExitTime(1f);
        // Starting from any state lets an action cut into another that is still running, such as a
        // second swing before the first has ended.
        if (trigger != null) c.AddAnyStateTransition(s).If(trigger);
    }
}
