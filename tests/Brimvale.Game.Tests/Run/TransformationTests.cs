/*
 * Checks how heroes change their look by level, and how a transformation in a run is timed. Small
 * builders assemble each family's look from bare parts: Kael attaches one to a playable hero,
 * while Varo, Brakka and Jedi stand alone and are driven through forceTransformSkin. Each builder
 * fills the fields first and then steps one tick, so the look starts with its parts in place.
 * Sprites carry their picture path as their name, so a test reads a part's name to see which
 * picture it shows. Timed tests call Mark at the click and then At to reach a moment after it.
 */
using System.Drawing;
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Data;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

public sealed class TransformationTests : HeroFixture
{
    /// <summary>
    /// Deliberately off centre, like the 200 pixels per unit in Part, so that a swap which built
    /// the new sprite with default values would be noticed.
    /// </summary>
    private static readonly Vector2 Joint = new(0.3f, 0.2f);

    public TransformationTests() : base(activeHero: 0) { }

    /// <summary>A picture part showing <paramref name="picture"/> with its joint off centre, at 200 pixels per unit.</summary>
    private static SpriteRenderer Part(GameObject parent, string name, string picture)
    {
        var part = new GameObject(name, parent.Transform).AddComponent<SpriteRenderer>();
        var texture = Texture2D.Load(picture)!;
        part.Sprite = new Sprite(texture, new RectangleF(0, 0, texture.Width, texture.Height), Joint, 200f, picture);
        return part;
    }

    /// <summary>
    /// Gives the picture path a part shows now. It works because Part names its sprites by path and
    /// the swapped pictures are expected to do the same.
    /// </summary>
    private static string Shown(SpriteRenderer? part) => part!.Sprite!.Name;

    /// <summary>
    /// Builds an effect of one of two kinds. The particle kind does not play on awake, so IsPlaying
    /// can only become true when the look starts it. The animated kind has a clip of 1 s, so its
    /// normalized time equals the seconds since it last started.
    /// </summary>
    private static GameObject Effect(GameObject parent, string name, bool particles)
    {
        var fx = new GameObject(name, parent.Transform);
        fx.AddComponent<SpriteRenderer>().Sprite = Sprite.Load("effects/transform_charge");
        if (particles) fx.AddComponent<ParticleSystem>().PlayOnAwake = false;
        else
        {
            var c = new AnimatorController(name);
            c.AddState("play", new AnimationClip("play", 1f).AddCurve("", AnimatedProperty.ScaleX, (0f, 0.2f), (1f, 1.5f)));
            fx.AddComponent<Animator>().Controller = c;
        }
        return fx;
    }

    /// <summary>
    /// Six auras, all hidden, so whichever one is shown later was turned on by the look or by the
    /// test itself. Index 0 is never expected by any test here.
    /// </summary>
    private static GameObject[] Auras(GameObject parent)
    {
        var auras = new GameObject[6];
        for (var i = 0; i < auras.Length; i++)
        {
            auras[i] = new GameObject("aura" + i, parent.Transform);
            auras[i].SetActive(false);
        }
        return auras;
    }

    /// <summary>
    /// Returns the index of the aura shown, or -1 for none. It also fails when two are shown, so
    /// each test that uses it checks that the previous aura was turned off.
    /// </summary>
    private static int ShownAura(GameObject?[] auras)
    {
        var shown = Enumerable.Range(0, auras.Length).Where(i => auras[i]!.ActiveSelf).ToList();
        Assert.True(shown.Count <= 1, "more than one aura shown: " + string.Join(", ", shown));
        return shown.Count == 0 ? -1 : shown[0];
    }

    /// <summary>
    /// The bought level caps how far ClickTransform can climb, so it is set before the hero is
    /// made; the default of 20 leaves plenty of room. Of the two effects only the burst is hidden
    /// here. The charge is left active on purpose, because hiding it is the look's own job and is
    /// tested separately.
    /// </summary>
    private (PlayerGogeta Hero, TransformHelperGogeta Look) Kael(int boughtLevel = 20)
    {
        Catalogue.setHeroLevel(boughtLevel, WeaponManager.ActiveHero);
        var hero = Hero<PlayerGogeta>();
        var look = hero.GameObject.AddComponent<TransformHelperGogeta>();
        look.heroHead = Part(hero.GameObject, "hair", "gogeta/ssj0/toc");
        look.heroHead1 = Part(hero.GameObject, "head", "gogeta/ssj0/dau");
        look.pretransfromEffect = Effect(hero.GameObject, "charge", particles: false);
        look.transformEffect = Effect(hero.GameObject, "burst", particles: true);
        look.transformEffect.SetActive(false);
        Game.Host.Step(Tick);
        return (hero, look);
    }

    /// <summary>
    /// Every part starts from folder 0, so any other folder in a result was set by a level. With
    /// isGUI the look acts as a preview instead of a hero in a run.
    /// </summary>
    private TransformerHelperVegeta Varo(bool isGUI = false)
    {
        var go = new GameObject("varo");
        var look = go.AddComponent<TransformerHelperVegeta>();
        look.heroHead = Part(go, "head", "megaro/0/dau");
        look.heroSword = Part(go, "sword", "megaro/0/kiem");
        look.heroThan = Part(go, "torso", "megaro/0/than");
        look.heroChanSau1 = Part(go, "back1", "megaro/0/chansau1");
        look.heroChanSau2 = Part(go, "back2", "megaro/0/chansau2");
        look.levelEffects = Auras(go);
        look.isGUI = isGUI;
        Game.Host.Step(Tick);
        return look;
    }

    /// <summary>
    /// Parts 0 to 4 start from folder 5, which no entry in these tests names, so folder 5 in a
    /// result means the part was left alone. The position in infos is the level, which is why
    /// callers pass an empty string first for level 0.
    /// </summary>
    private TransformerHelperBroly Brakka(params string[] infos)
    {
        var go = new GameObject("brakka");
        var look = go.AddComponent<TransformerHelperBroly>();
        look.heroHeads = Enumerable.Range(0, 5).Select(i => (SpriteRenderer?)Part(go, "part" + i, "broly/5/toc" + i)).ToArray();
        look.transformInfos = infos;
        Game.Host.Step(Tick);
        return look;
    }

    /// <summary>
    /// Declares the plain trigger used in a run and the numbered ones, 1 to 20, used by previews.
    /// The controller has a single state and no transitions, as the tests look only at which
    /// triggers are set.
    /// </summary>
    private TransformHelperJedi Jedi(bool isGUI)
    {
        var go = new GameObject("jedi");
        var c = new AnimatorController("jedi");
        c.AddTrigger("transform");
        for (var i = 1; i <= 20; i++) c.AddTrigger("transform" + i);
        c.AddState("Idle", null);
        go.AddComponent<Animator>().Controller = c;
        var look = go.AddComponent<TransformHelperJedi>();
        look.levelEffects = Auras(go);
        look.isGUI = isGUI;
        Game.Host.Step(Tick);
        return look;
    }

    // ---- timing ----------------------------------------------------------------------------

    // At 0 the effects start and the meters are full at the new level; at 1 s the look changes; at 2 s the effects end.
    [Theory]
    [InlineData(0.02f, false, true)]
    [InlineData(0.97f, false, true)]
    [InlineData(1.03f, true, true)]
    [InlineData(1.97f, true, true)]
    [InlineData(2.03f, true, false)]
    public void A_transformation_refills_at_once_changes_the_look_after_1_s_and_ends_its_effects_after_2_s(float time, bool newLook, bool effects)
    {
        var (hero, look) = Kael();
        // Both meters start nearly empty, so finding them full right after the click, before any
        // time has passed, can only come from the transformation.
        Meters.currentPower = 5;
        Meters.currentLife = 7;
        hero.ClickTransform();
        Mark();
        Assert.Equal((Catalogue.getHeroPowerByLevel(1), Catalogue.getHeroPowerByLevel(1)), (Meters.currentPower, Meters.maxPower));
        Assert.Equal((Catalogue.getHeroHealthByLevel(1), Catalogue.getHeroHealthByLevel(1)), (Meters.currentLife, Meters.maxLife));
        Assert.True(Meters.maxPower > 100);

        At(time);
        Assert.Equal(newLook ? "gogeta/ssj1/toc" : "gogeta/ssj0/toc", Shown(look.heroHead));
        Assert.Equal(newLook ? "gogeta/ssj1/dau" : "gogeta/ssj0/dau", Shown(look.heroHead1));
        Assert.Equal(effects, look.pretransfromEffect!.ActiveSelf);
        Assert.Equal(effects, look.pretransfromEffect.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(effects, look.transformEffect!.ActiveSelf);
        Assert.Equal(effects, look.transformEffect.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(effects, look.transformEffect.GetComponent<ParticleSystem>()!.IsPlaying);
        // The new picture keeps the part's joint and scale.
        Assert.Equal(Joint, look.heroHead!.Sprite!.Pivot);
        // Together with the joint, this holds in every row, both before the swap and after it.
        Assert.Equal(200f, look.heroHead.Sprite.PixelsPerUnit);
    }

    /// <summary>
    /// Kael leaves the charge active with its renderer on, so both must have been switched off by
    /// the look during the first tick.
    /// </summary>
    [Fact]
    public void The_charging_effect_starts_hidden_with_its_renderer_off()
    {
        var (_, look) = Kael();
        Assert.False(look.pretransfromEffect!.ActiveSelf);
        Assert.False(look.pretransfromEffect.GetComponent<SpriteRenderer>()!.Enabled);
    }

    /// <summary>
    /// The clicks come at 0 s and 0.5 s. The first swap still runs at 1 s but uses the target level
    /// as it stands then, which is already 2, so it shows level 2's hair with level 1's face. The
    /// effects must last 2 s from the second click: still on at 2.2 s, when the first click's end
    /// has passed, and off at 2.53 s.
    /// </summary>
    [Fact]
    public void A_second_transformation_inside_the_window_restarts_the_effects_and_the_first_swap_already_shows_the_newer_level()
    {
        var (hero, look) = Kael();
        hero.ClickTransform();
        Mark();
        At(0.5f);
        var charge = look.pretransfromEffect!.GetComponent<Animator>()!;
        Assert.True(charge.NormalizedTime > 0.4f);
        hero.ClickTransform();
        Assert.True(charge.NormalizedTime < 0.05f, "the charging animation starts over");
        Assert.Equal(2, look._targetSSJLevel);

        At(1.03f);
        Assert.Equal("gogeta/ssj2/toc", Shown(look.heroHead));
        Assert.Equal("gogeta/ssj1/dau", Shown(look.heroHead1));
        At(2.2f);
        Assert.True(look.transformEffect!.ActiveSelf);
        Assert.True(look.pretransfromEffect.ActiveSelf);
        At(2.53f);
        Assert.False(look.transformEffect.ActiveSelf);
        Assert.False(look.pretransfromEffect.ActiveSelf);
    }

    /// <summary>
    /// With level 1 bought, the first click reaches it and the second must change neither the
    /// hero's level nor the look's target.
    /// </summary>
    [Fact]
    public void A_hero_at_its_bought_level_does_not_transform_further()
    {
        var (hero, look) = Kael(boughtLevel: 1);
        hero.ClickTransform();
        hero.ClickTransform();
        Assert.Equal(1, hero.getPlayerLevel());
        Assert.Equal(1, look._targetSSJLevel);
    }

    // ---- looks by family -------------------------------------------------------------------

    // Levels 2 and 3 keep level 1's face under their own hair; above the last supported level nothing changes.
    [Theory]
    [InlineData(0, "gogeta/ssj0/toc", "gogeta/ssj0/dau")]
    [InlineData(1, "gogeta/ssj1/toc", "gogeta/ssj1/dau")]
    [InlineData(2, "gogeta/ssj2/toc", "gogeta/ssj1/dau")]
    [InlineData(3, "gogeta/ssj3/toc", "gogeta/ssj1/dau")]
    [InlineData(4, "gogeta/ssj4/toc", "gogeta/ssj4/dau")]
    [InlineData(20, "gogeta/ssj20/toc", "gogeta/ssj20/dau")]
    [InlineData(21, "gogeta/ssj17/toc", "gogeta/ssj17/dau")]
    public void Hero_0_s_family_changes_hair_and_face_by_level(int level, string hair, string face)
    {
        var (_, look) = Kael();
        // Starting from level 17 makes every row tell something. Level 0 would otherwise match the
        // starting pictures without any change, and level 21, above the last supported 20, is
        // recognised by level 17's pictures staying.
        look.forceTransformSkin(17);
        look.forceTransformSkin(level);
        Assert.Equal(hair, Shown(look.heroHead));
        Assert.Equal(face, Shown(look.heroHead1));
    }

    [Theory]
    [InlineData(0, "transforms/ssj0/dau")]
    [InlineData(7, "transforms/ssj7/dau")]
    [InlineData(20, "transforms/ssj20/dau")]
    [InlineData(21, "transforms/ssj4/dau")]
    public void The_base_class_changes_the_one_head_picture_up_to_the_last_supported_level(int level, string head)
    {
        var go = new GameObject("kael");
        var look = go.AddComponent<TransformHelper>();
        // Starts on level 4's picture, so the row for level 21 passes only if nothing is changed,
        // while the other rows must each replace it.
        look.heroHead = Part(go, "head", "transforms/ssj4/dau");
        look.forceTransformSkin(level);
        Assert.Equal(head, Shown(look.heroHead));
    }

    // Hero 1 climbs one level at a time; a row's empty cells keep what the levels below set.
    [Theory]
    [InlineData(1, "1/dau", "0/kiem", "0/than", "0")]
    [InlineData(2, "1/dau", "2/kiem", "0/than", "0")]
    [InlineData(5, "5/dau", "5/kiem", "5/than", "0")]
    [InlineData(6, "5/dau", "2/kiem", "4/than", "6")]
    [InlineData(7, "7/dau", "2/kiem", "4/than", "6")]
    [InlineData(11, "5/dau", "2/kiem", "8/than", "6")]
    [InlineData(12, "9/dau", "2/kiem", "8/than", "6")]
    [InlineData(13, "1/dau", "2/kiem", "8/than", "6")]
    [InlineData(20, "9/dau", "2/kiem", "8/than", "6")]
    [InlineData(22, "9/dau", "2/kiem", "8/than", "6")]
    public void Hero_1_s_family_climbing_to_a_level_shows_that_level_s_parts_over_those_kept_from_below(int level, string head, string sword, string body, string back)
    {
        var look = Varo();
        // Each level is applied in turn because a level sets only some parts. Level 7, for
        // example, changes just the head, so its sword 2, body 4 and back 6 come from the levels
        // before it. Climbing on to 22 gives the same look as 20, since levels above the last
        // supported one are ignored.
        for (var l = 1; l <= level; l++) look.forceTransformSkin(l);
        Assert.Equal("megaro/" + head, Shown(look.heroHead));
        Assert.Equal("megaro/" + sword, Shown(look.heroSword));
        Assert.Equal("megaro/" + body, Shown(look.heroThan));
        Assert.Equal("megaro/" + back + "/chansau1", Shown(look.heroChanSau1));
        Assert.Equal("megaro/" + back + "/chansau2", Shown(look.heroChanSau2));
    }

    /// <summary>
    /// Jumps straight to 13 without climbing, so every part that level does not set still shows
    /// folder 0. The aura is not a part and follows the level as usual, giving 4 for a run.
    /// </summary>
    [Fact]
    public void Level_13_changes_only_the_head_of_hero_1_s_family()
    {
        var look = Varo();
        look.forceTransformSkin(13);
        Assert.Equal("megaro/1/dau", Shown(look.heroHead));
        Assert.Equal("megaro/0/kiem", Shown(look.heroSword));
        Assert.Equal("megaro/0/than", Shown(look.heroThan));
        Assert.Equal("megaro/0/chansau1", Shown(look.heroChanSau1));
        Assert.Equal(4, ShownAura(look.levelEffects));
    }

    /// <summary>
    /// An entry is a list of part,folder pairs parted by bars. "0,2|1,3" gives part 0 the picture
    /// from folder 2 and part 1 the one from folder 3, while parts 2 to 4 keep folder 5.
    /// </summary>
    [Fact]
    public void A_brawler_level_entry_sets_each_named_part_from_its_folder_and_leaves_the_others()
    {
        var look = Brakka("", "0,2|1,3");
        look.forceTransformSkin(1);
        Assert.Equal("broly/2/toc0", Shown(look.heroHeads[0]));
        Assert.Equal("broly/3/toc1", Shown(look.heroHeads[1]));
        for (var i = 2; i < 5; i++) Assert.Equal("broly/5/toc" + i, Shown(look.heroHeads[i]));
    }

    /// <summary>
    /// The string for level 0 is empty, so the restoring cannot come from an entry. It must also
    /// reach parts 2 to 4, which level 1 never touched.
    /// </summary>
    [Fact]
    public void Forcing_level_0_restores_every_brawler_part_from_folder_0()
    {
        var look = Brakka("", "0,2|1,3");
        look.forceTransformSkin(1);
        look.forceTransformSkin(0);
        for (var i = 0; i < 5; i++) Assert.Equal("broly/0/toc" + i, Shown(look.heroHeads[i]));
    }

    /// <summary>
    /// Only "2,4" is readable in each row. The first row mixes in a part that is no number, a part
    /// beyond the five, a folder that is no number, a missing comma and an empty folder. The second
    /// shows that spaces around the numbers are allowed, while an empty pair and three values are
    /// not.
    /// </summary>
    [Theory]
    [InlineData("x,1|9,2|0,../1|2,4|3|1,")]
    [InlineData(" 2 , 4 |,|1,2,3")]
    public void Unreadable_brawler_entries_are_skipped_with_a_log_line_and_readable_ones_still_apply(string entry)
    {
        var look = Brakka("", entry);
        look.forceTransformSkin(1);
        Assert.Equal("broly/4/toc2", Shown(look.heroHeads[2]));
        foreach (var i in new[] { 0, 1, 3, 4 }) Assert.Equal("broly/5/toc" + i, Shown(look.heroHeads[i]));
        Assert.Contains(Game.Log, l => l.Contains("unreadable entry"));
    }

    /// <summary>
    /// With two strings, levels 0 and 1 have entries. Level 2 lies past the end and -1 before the
    /// start, and both must leave the parts alone without throwing.
    /// </summary>
    [Fact]
    public void A_brawler_level_without_an_entry_keeps_the_look_and_says_so()
    {
        var look = Brakka("", "0,1");
        look.forceTransformSkin(2);
        look.forceTransformSkin(-1);
        for (var i = 0; i < 5; i++) Assert.Equal("broly/5/toc" + i, Shown(look.heroHeads[i]));
        Assert.Contains(Game.Log, l => l.Contains("no level entry for level 2"));
    }

    [Fact]
    public void Forcing_level_0_on_the_aura_families_changes_nothing()
    {
        var varo = Varo(isGUI: true);
        for (var l = 1; l <= 5; l++) varo.forceTransformSkin(l);
        varo.forceTransformSkin(0);
        Assert.Equal("megaro/5/dau", Shown(varo.heroHead));
        Assert.Equal("megaro/5/than", Shown(varo.heroThan));
        Assert.Equal(2, ShownAura(varo.levelEffects));

        var jedi = Jedi(isGUI: true);
        jedi.forceTransformSkin(9);
        // Level 9 has set this preview trigger. It is cleared so that any trigger found set below
        // must come from forcing level 0.
        jedi.anim!.ResetTrigger("transform9");
        jedi.forceTransformSkin(0);
        Assert.Equal(3, ShownAura(jedi.levelEffects));
        Assert.False(Enumerable.Range(1, 20).Any(i => jedi.anim.IsTriggerSet("transform" + i)) || jedi.anim.IsTriggerSet("transform"));
    }

    // ---- auras -----------------------------------------------------------------------------

    // Run: 1–3 → 1, 4–7 → 2, 8–11 → 3, 12–15 → 4, 16–20 → 5, above → none. Preview: 12 and above → 4.
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(3, false, 1)]
    [InlineData(4, false, 2)]
    [InlineData(7, false, 2)]
    [InlineData(8, false, 3)]
    [InlineData(11, false, 3)]
    [InlineData(12, false, 4)]
    [InlineData(15, false, 4)]
    [InlineData(16, false, 5)]
    [InlineData(18, false, 5)]
    [InlineData(20, false, 5)]
    [InlineData(21, false, -1)]
    [InlineData(1, true, 1)]
    [InlineData(7, true, 2)]
    [InlineData(11, true, 3)]
    [InlineData(12, true, 4)]
    [InlineData(16, true, 4)]
    [InlineData(20, true, 4)]
    [InlineData(25, true, 4)]
    public void The_aura_follows_the_level_and_previews_stop_at_aura_4(int level, bool isGUI, int aura)
    {
        var varo = Varo(isGUI);
        var jedi = Jedi(isGUI);
        // Aura 3 is turned on beforehand so that the look has an old aura to remove. At level 21
        // in a run the expected -1 then means it was really hidden, not merely never shown.
        varo.levelEffects[3]!.SetActive(true);
        jedi.levelEffects[3]!.SetActive(true);
        varo.forceTransformSkin(level);
        jedi.forceTransformSkin(level);
        Assert.Equal(aura, ShownAura(varo.levelEffects));
        Assert.Equal(aura, ShownAura(jedi.levelEffects));
    }

    /// <summary>
    /// In a run the plain trigger fires. On a preview at level 7 it is "transform7" instead, and
    /// the plain one must stay unset.
    /// </summary>
    [Theory]
    [InlineData(false, "transform")]
    [InlineData(true, "transform7")]
    public void The_animated_family_fires_transform_in_a_run_and_transform_with_the_level_on_a_preview(bool isGUI, string trigger)
    {
        var jedi = Jedi(isGUI);
        jedi.forceTransformSkin(7);
        Assert.True(jedi.anim!.IsTriggerSet(trigger));
        Assert.Equal(isGUI, !jedi.anim.IsTriggerSet("transform"));
    }

    [Fact]
    public void A_look_whose_picture_is_missing_keeps_the_picture_it_had()
    {
        var (_, look) = Kael();
        var before = Config.maxTransformSupported;
        try
        {
            // Raises the limit so that level 25 is not turned away as unsupported and the look
            // really tries to load a picture that does not exist. The limit is static and shared
            // with other tests, so it is put back even when the call throws.
            Config.maxTransformSupported = 30;
            look.forceTransformSkin(25);
        }
        finally
        {
            Config.maxTransformSupported = before;
        }
        Assert.Equal("gogeta/ssj0/toc", Shown(look.heroHead));
        Assert.Contains(Game.Log, l => l.Contains("gogeta/ssj25/toc"));
    }
}
