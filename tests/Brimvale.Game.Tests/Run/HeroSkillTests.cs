/*
 * Checks the four powered skills of three heroes: their cost, the moment their shots appear, how
 * long the hero is held and what is given back afterwards. A test builds a hero, sets the shared
 * power meter, calls a SkillAttack method directly and then reads shots by tag, hero flags and
 * animation state. Mark follows the press and the times passed to At count from it in rising
 * order, while Wait adds a span to the present moment. Limits are tested from both sides: one
 * point of power too few and just enough, or a moment before and after an event.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Data;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

public sealed class HeroSkillTests : HeroFixture
{
    private const string Beam = "ninja_weapon_skill2";
    private const string Burst = "ninja_weapon_skill3";
    private const string Dragon = "ninja_weapon_skill4";

    /// <summary>
    /// An unknown name throws, so a mistyped InlineData row fails instead of testing another hero.
    /// </summary>
    private Player Hero(string kind) => kind switch
    {
        "Gogeta" => Hero<PlayerGogeta>(),
        "Vegeta" => Hero<PlayerVegeta>(),
        "Broly" => Hero<PlayerBroly>(),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Numbers other than 1 to 3 all lead to skill 4, so a further skill would need its own case
    /// here.
    /// </summary>
    private static void Use(Player hero, int skill)
    {
        switch (skill)
        {
            case 1: hero.SkillAttack1(); break;
            case 2: hero.SkillAttack2(); break;
            case 3: hero.SkillAttack3(); break;
            default: hero.SkillAttack4(); break;
        }
    }

    /// <summary>
    /// Indexed by skill number, so Tags[2] is the beam tag; entry 0 only fills the place because
    /// skills count from 1.
    /// </summary>
    private static readonly string[] Tags = { "", "ninja_weapon_skill1", Beam, Burst, Dragon };

    /// <summary>
    /// Three heroes times four skills gives 12 cases. The costs are shared by the heroes, so giving
    /// one hero a different price means moving its rows out of the loop.
    /// </summary>
    public static TheoryData<string, int, int> Costs()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var kind in new[] { "Gogeta", "Vegeta", "Broly" })
        {
            data.Add(kind, 1, 10);
            data.Add(kind, 2, 30);
            data.Add(kind, 3, 30);
            data.Add(kind, 4, 60);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Costs))]
    public void A_skill_short_of_its_cost_does_nothing_and_exactly_its_cost_is_enough(string kind, int skill, int cost)
    {
        var hero = Hero(kind);
        // One below the cost is the largest amount that must be refused: for skill 4 the meter
        // holds 59 and must still hold 59 afterwards.
        Meters.currentPower = cost - 1;
        Use(hero, skill);
        // Three seconds outlast the slowest first shot, the 1.1 s beam, so a shot that was only
        // delayed would be found too.
        Wait(3f);
        Assert.Equal(cost - 1, Meters.currentPower);
        Assert.Equal(0, Score.numOfFire);
        Assert.Empty(Shots(Tags[skill]));
        Assert.False(hero._isUsingSkillKamehameha || hero._isUsingConKiBlast || hero._isUsingSkill4 || hero.isNoDamageMode);
        Assert.False(hero.kamehamehaPrepareObject!.ActiveSelf);

        // The same hero is used again, which also proves that the refused press left no lock
        // behind. The meter must end at exactly 0 after the wait, so nothing may refill it
        // meanwhile.
        Meters.currentPower = cost;
        Use(hero, skill);
        Wait(3f);
        Assert.Equal(0, Meters.currentPower);
        Assert.Equal(1, Score.numOfFire);
        Assert.NotEmpty(Shots(Tags[skill]));
    }

    [Theory]
    [InlineData("Gogeta")]
    [InlineData("Vegeta")]
    [InlineData("Broly")]
    public void With_29_power_the_beam_and_the_burst_are_refused_but_the_ki_blast_still_fires(string kind)
    {
        var hero = Hero(kind);
        // 29 lies between the two prices: too little for the 30 of the beam and the burst, enough
        // for the 10 of the ki blast, which leaves 19. The refused presses come first to show that
        // they do not block the blast.
        Meters.currentPower = 29;
        hero.SkillAttack2();
        hero.SkillAttack3();
        Assert.Equal(29, Meters.currentPower);
        hero.SkillAttack1();
        Assert.Equal(19, Meters.currentPower);
        Assert.Single(Shots("ninja_weapon_skill1"));
    }

    [Theory]
    [InlineData("Gogeta")]
    [InlineData("Vegeta")]
    [InlineData("Broly")]
    public void Pressing_the_beam_again_while_it_charges_spends_nothing_and_fires_nothing_more(string kind)
    {
        var hero = Hero(kind);
        Meters.currentPower = 100;
        hero.SkillAttack2();
        Mark();
        // 0.4 s falls inside the 0.8 s charge, so the second press meets a beam that has not been
        // released.
        At(0.4f);
        hero.SkillAttack2();
        Assert.Equal(70, Meters.currentPower);
        // A second beam started at 0.4 s would be out by 1.5 s at the latest, so at 2 s it could
        // no longer be missed.
        At(2f);
        Assert.Single(Shots(Beam));
        Assert.Equal(1, StatisticManager.numOfSkill2);
    }

    // Beam timelines: the charging object hides at 0.8 s everywhere; the shared beam fires at 1.1 s
    // after the "kamehameha_fire" pose, the heroes' own at 0.8 s; hovering ends 0.4 s after the release.
    [Theory]
    [InlineData("Broly", "Kameha_prepare", 1.1f, true)]
    [InlineData("Gogeta", "Skill2", 0.8f, false)]
    [InlineData("Vegeta", "Skill2", 0.8f, false)]
    public void The_beam_charges_hovering_then_fires_and_the_hero_falls_and_runs_again(string kind, string chargeState, float release, bool firePose)
    {
        var hero = Hero(kind);
        // Gives the hero a direction to lose: the beam must set the input to zero and bring back
        // the 1 when the hero is let go.
        hero.MoveRight();
        hero.SkillAttack2();
        Mark();
        Assert.Equal(Vector2.Zero, hero.input);
        // The animator needs a short step before it reports the charging state.
        At(0.02f);
        Assert.Equal(chargeState, hero.anim!.CurrentStateName);
        Assert.True(hero.kamehamehaPrepareObject!.ActiveSelf);
        Assert.False(hero._isFalling);

        At(0.79f);
        Assert.True(hero.kamehamehaPrepareObject.ActiveSelf);
        Assert.Empty(Shots(Beam));
        At(0.81f);
        Assert.False(hero.kamehamehaPrepareObject.ActiveSelf);
        Assert.Equal(firePose, hero.anim.IsTriggerSet("kamehameha_fire"));
        // Only the shared beam leaves a gap between hiding the charge and firing. With a release
        // at 0.8 s the beam is already out at 0.81 s, and a check before the release would lie in
        // the past.
        if (release > 0.81f)
        {
            At(release - 0.01f);
            Assert.Empty(Shots(Beam));
            At(release + 0.01f);
        }
        var beam = Assert.Single(Shots(Beam));
        Assert.Equal(new Vector2(1f, 0f), beam.direction);
        Assert.Equal(hero.kamehamehaPoint!.Position.X, beam.Transform.Position.X, 0.1f);

        // The two checks stand 0.03 s either side of the end of hovering: 1.47 and 1.53 s for a
        // release at 1.1 s, 1.17 and 1.23 s for one at 0.8 s.
        At(release + 0.37f);
        Assert.False(hero._isFalling);
        Assert.Equal(0f, hero.velocity.Y);
        Assert.Equal(0f, hero.input.X);
        At(release + 0.43f);
        Assert.True(hero._isFalling);
        Assert.Equal(1f, hero.input.X);
    }

    [Theory]
    [InlineData("Gogeta")]
    [InlineData("Vegeta")]
    [InlineData("Broly")]
    public void A_hero_facing_left_fires_its_beam_to_the_left_drawn_mirrored(string kind)
    {
        var hero = Hero(kind);
        hero.Flip();
        hero.SkillAttack2();
        // 1.2 s is past the later of the two release times, so one wait serves all three heroes.
        Wait(1.2f);
        var beam = Assert.Single(Shots(Beam));
        Assert.Equal(new Vector2(-1f, 0f), beam.direction);
        Assert.True(beam.Transform.LocalScale.X < 0f);
    }

    // Hero 0's burst sizes: 3 shots at skill 3 level 0, 5 at level 4, 8 at level 10.
    [Theory]
    [InlineData(0, 3)]
    [InlineData(4, 5)]
    [InlineData(10, 8)]
    public void The_burst_fires_its_level_s_shots_0_2_s_apart_and_holds_the_hero_until_the_next_would_be_due(int level, int shots)
    {
        // The level is stored before the hero is created, so it counts however early the hero
        // reads it.
        Catalogue.setSkill3Level(level, WeaponManager.ActiveHero);
        var hero = Hero<PlayerGogeta>();
        // The speed matters: a hero in vertical motion is stopped and held, while the next test
        // shows one with speed 0 left falling.
        hero.velocity.Y = -3f;
        hero.SkillAttack3();
        Mark();
        Assert.False(hero._isFalling);
        Assert.Equal(0f, hero.velocity.Y);
        Assert.True(hero.anim!.IsTriggerSet("con_ki_blast"));

        for (var i = 0; i < shots; i++)
        {
            // The first shot comes with the press itself, so there is no earlier moment at which
            // to count zero.
            if (i > 0)
            {
                At(0.2f * i - 0.015f);
                Assert.Equal(i, Shots(Burst).Count);
            }
            At(0.2f * i + 0.015f);
            Assert.Equal(i + 1, Shots(Burst).Count);
        }
        // The hold lasts one interval beyond the last shot. Three shots leave at 0, 0.2 and 0.4 s,
        // and the hero is let go at 0.6 s, checked at 0.585 and 0.615 s.
        At(0.2f * shots - 0.015f);
        Assert.True(hero._isUsingConKiBlast);
        Assert.False(hero._isFalling);
        At(0.2f * shots + 0.015f);
        Assert.False(hero._isUsingConKiBlast);
        Assert.True(hero._isFalling);
        Assert.Equal(shots, Shots(Burst).Count);
        Assert.Equal(1, StatisticManager.numOfSkill3);
    }

    [Fact]
    public void Burst_shots_leave_the_muzzle_within_half_a_unit_above_or_below_it()
    {
        Catalogue.setSkill3Level(10, WeaponManager.ActiveHero);
        var hero = Hero<PlayerBroly>();
        hero.velocity.Y = 0f;
        // Read before the press, because the hero goes on falling during the tick and takes the
        // muzzle with it.
        var muzzle = hero.firePoint!.Position;
        hero.SkillAttack3();
        Assert.True(hero._isFalling, "a hero standing still keeps falling during the burst");
        Game.Host.Step(Tick);
        foreach (var shot in Shots(Burst))
        {
            Assert.Equal(muzzle.X, shot.Transform.Position.X, 0.2f);
            Assert.InRange(shot.Transform.Position.Y, muzzle.Y - 0.5f, muzzle.Y + 0.5f);
        }
    }

    [Fact]
    public void The_brawler_s_dragon_leaves_the_muzzle_at_once_and_holds_nothing()
    {
        var hero = Hero<PlayerBroly>();
        hero.Flip();
        hero.SkillAttack4();
        // No time is stepped after the press, so the dragon must be created within the call, and
        // its position can be compared almost exactly.
        var dragon = Assert.Single(Shots(Dragon));
        Assert.Equal(new Vector2(-1f, 0f), dragon.direction);
        Assert.Equal(hero.firePoint!.Position.X, dragon.Transform.Position.X, 1e-4f);
        Assert.False(hero._isUsingSkill4);
        Assert.True(hero._isFalling);
        Assert.False(hero.isNoDamageMode);
        Assert.True(hero.anim!.IsTriggerSet("range_attack"));
        Assert.Equal(1, StatisticManager.numOfSkill3);
    }

    // Two-stage dragons: dragons 1 s after the first press and at every further press; protection ends
    // at 2.5 s; the skill ends 2.5 s after the first press or 2 s after the last further press, if later.
    [Theory]
    [InlineData("Gogeta", -1f, 2.5f, new[] { 1f })]
    [InlineData("Gogeta", 1.5f, 3.5f, new[] { 1f, 1.5f })]
    [InlineData("Vegeta", 1.5f, 3.5f, new[] { 1f, 1.5f })]
    [InlineData("Gogeta", 0.5f, 2.5f, new[] { 0.5f, 1f })]
    [InlineData("Vegeta", 2f, 4f, new[] { 1f, 2f })]
    public void The_two_stage_dragon_attack_protects_the_hero_until_2_5_s_and_lasts_while_it_is_fed(string kind, float secondPress, float end, float[] dragonTimes)
    {
        var hero = Hero(kind);
        // Enough for two presses at 60 each: 90 is left after the first and 30 after the second.
        Meters.currentPower = 150;
        hero.MoveRight();
        hero.SkillAttack4();
        Mark();
        Assert.Equal(90, Meters.currentPower);
        Assert.True(hero._isUsingSkill4 && hero.isNoDamageMode);
        Assert.False(hero._isFalling);
        Assert.Equal("up_and_fight", hero.anim!.CurrentStateName);
        // A jump during the skill must be ignored, so the vertical speed has to stay what it was.
        var vy = hero.velocity.Y;
        hero.Jump();
        Assert.Equal(vy, hero.velocity.Y);

        var dragons = 0;
        // A negative second press means there is none; the loop then treats each listed time as a
        // dragon that comes by itself.
        var pressed = secondPress <= 0f;
        foreach (var time in dragonTimes)
        {
            // Exact comparison of floats works here because both values come from the same literal
            // in the InlineData row.
            if (!pressed && time == secondPress)
            {
                At(time);
                Assert.Equal(dragons, Shots(Dragon).Count);
                hero.SkillAttack4();
                pressed = true;
                Assert.Equal(30, Meters.currentPower);
            }
            else
            {
                At(time - 0.015f);
                Assert.Equal(dragons, Shots(Dragon).Count);
                At(time + 0.015f);
            }
            // Each launch adds a pair. With a press at 0.5 s the count is 2 from that press and 4
            // once the delayed pair of the first press arrives at 1 s.
            dragons += 2;
            Assert.Equal(dragons, Shots(Dragon).Count);
        }

        At(2.49f);
        Assert.True(hero.isNoDamageMode);
        At(2.51f);
        Assert.False(hero.isNoDamageMode);
        At(end - 0.01f);
        // With an end of 2.5 s the clock already stands at 2.51 s, where the skill is over, so
        // only later ends can be checked from before. A press at 1.5 s gives 1.5 + 2 = 3.5 s.
        if (end > 2.5f) Assert.True(hero._isUsingSkill4);
        At(end + 0.01f);
        Assert.False(hero._isUsingSkill4);
        Assert.True(hero._isFalling);
        Assert.Equal("Idle", hero.anim.CurrentStateName);
        Assert.Equal(1f, hero.input.X);
        // (Hero 1's rising dragons go after a lifetime of their own: the next test.)
        if (kind != "Vegeta") Assert.Equal(dragonTimes.Length * 2, Shots(Dragon).Count);
        Assert.Equal(1, StatisticManager.numOfSkill3);
        Assert.Equal(secondPress > 0f ? 2 : 1, Score.numOfFire);
    }

    [Fact]
    public void Hero_1_s_rising_dragons_are_removed_once_they_are_past_the_top_of_the_view()
    {
        var hero = Hero<PlayerVegeta>();
        Meters.currentPower = 150;
        hero.SkillAttack4();
        Wait(1.1f);
        var dragons = Shots(Dragon);
        Assert.Equal(2, dragons.Count);
        Assert.All(dragons, d => Assert.True(d.direction.Y > 0.5f));
        // The dragons left at 1 s and are 0.1 s old here, so this wait stops 0.1 s before their
        // lifetime is up; the 0.3 s further down carries them 0.2 s past it.
        Wait(PlayerVegeta.DragonLifetime - 0.2f);
        Assert.All(dragons, d => Assert.True(d.Transform.Position.Y > hero.Transform.Position.Y + 5.5f, "still in view when removed"));
        Wait(0.3f);
        Assert.Empty(Shots(Dragon));
    }

    [Theory]
    [InlineData("Gogeta")]
    [InlineData("Vegeta")]
    public void A_further_dragon_press_without_the_power_changes_nothing(string kind)
    {
        var hero = Hero(kind);
        // Pays for exactly one press, so the one at 1.5 s finds an empty meter.
        Meters.currentPower = 60;
        hero.SkillAttack4();
        Mark();
        At(1.5f);
        hero.SkillAttack4();
        // Had the second press counted, the skill would run until 3.5 s and four dragons would be
        // out.
        At(2.51f);
        Assert.False(hero._isUsingSkill4);
        Assert.Equal(2, Shots(Dragon).Count);
        Assert.Equal(0, Meters.currentPower);
    }

    [Fact]
    public void Hero_0_sends_a_dragon_away_to_each_side_and_hero_1_raises_two_from_below_along_their_template()
    {
        var gogeta = Hero<PlayerGogeta>();
        gogeta.Transform.Position = new Vector3(10f, 1f, 0f);
        // Calling the launch step directly skips the 1 s lead, so the start positions are exact: 2
        // to each side of x = 10, and for the other hero also 3 below y = 1.
        gogeta._fireDragon4Skill4();
        var pair = Shots(Dragon).OrderBy(d => d.Transform.Position.X).ToList();
        Assert.Equal(new Vector3(8f, 1f, 0f), pair[0].Transform.Position);
        Assert.Equal(new Vector3(12f, 1f, 0f), pair[1].Transform.Position);
        Assert.Equal(new Vector2(-1f, 0f), pair[0].direction);
        Assert.True(pair[0].Transform.LocalScale.X < 0f);
        Assert.Equal(new Vector2(1f, 0f), pair[1].direction);
        // The first pair must be gone before the second hero launches, or Shots would return both
        // pairs; the step lets the removal take effect.
        foreach (var d in pair) GameObject.Destroy(d.GameObject);
        Game.Host.Step(Tick);
        GameObject.Destroy(gogeta.GameObject);
        Game.Host.Step(Tick);

        var vegeta = Hero<PlayerVegeta>();
        vegeta.Transform.Position = new Vector3(10f, 1f, 0f);
        // Turning the hero shows that the rising dragons ignore its facing: they still go straight
        // up and are not mirrored.
        vegeta.Flip();
        vegeta._fireDragon4Skill4();
        var rising = Shots(Dragon).OrderBy(d => d.Transform.Position.X).ToList();
        Assert.Equal(new Vector3(8f, -2f, 0f), rising[0].Transform.Position);
        Assert.Equal(new Vector3(12f, -2f, 0f), rising[1].Transform.Position);
        foreach (var d in rising)
        {
            Assert.Equal(new Vector2(0f, 1f), d.direction);
            Assert.True(d.Transform.LocalScale.X > 0f);
        }
    }
}
