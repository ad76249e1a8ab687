/*
 * Pins down when an archer starts and stops shooting and how its arrows leave it. A test begins a
 * quiet run, places an archer made by Template at a distance from the hero, positive meaning ahead
 * of the hero, then watches for new EnemyBullet objects or reads the live ones. Moving the archer
 * stands in for the hero walking toward or past it.
 */
using System.Numerics;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>The archers' shooting period, its start and end by the hero's distance, and their arrows.</summary>
public sealed class ArcherTests : EnemyKindFixture
{
    /// <summary>
    /// firePerSecond holds the seconds between shots, not a rate: 0.5 gives arrows half a second
    /// apart.
    /// </summary>
    private static Archer Template(float period, int index = 0)
    {
        var template = EnemyKindTemplates.archers()[index];
        template.firePerSecond = period;
        return template;
    }

    /// <summary>
    /// A period of 0.5 over 2.2 s gives arrows at about 0, 0.5, 1, 1.5 and 2 s, so five. The
    /// windows end between two shots, so a frame of drift cannot change the count.
    /// </summary>
    [Theory]
    [InlineData(1f, 3.5f, 4)]   // at once, then every second
    [InlineData(0.5f, 2.2f, 5)]
    [InlineData(2f, 4.5f, 3)]
    public void An_archer_shoots_at_once_when_the_hero_comes_near_and_then_every_period(float period, float seconds, int shots)
    {
        BeginQuietRun();
        var archer = Place(Template(period), 30f);
        Assert.Empty(Watch<EnemyBullet>(0.5f)); // the hero is too far: nothing yet

        MoveTo(archer, 6f);
        var fired = Watch<EnemyBullet>(seconds);

        Assert.Equal(shots, fired.Count);
        for (var i = 1; i < fired.Count; i++) Assert.Equal(period, fired[i].At - fired[i - 1].At, 0.02f);
    }

    [Fact]
    public void It_stops_for_good_once_the_hero_is_two_units_past_it()
    {
        BeginQuietRun();
        var archer = Place(Template(0.5f), 6f);
        Assert.NotEmpty(Watch<EnemyBullet>(0.6f));

        MoveTo(archer, -1.9f);
        Assert.NotEmpty(Watch<EnemyBullet>(0.6f)); // not yet two units past

        MoveTo(archer, -2f);
        Step();
        Assert.Empty(Watch<EnemyBullet>(2f));
        MoveTo(archer, 6f); // the hero back in front of it: its one cycle is over
        Assert.Empty(Watch<EnemyBullet>(2f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Arrows_fly_left_from_the_attack_point_mirrored(int index)
    {
        BeginQuietRun();
        var archer = Place(Template(1f, index), 6f);
        var origin = archer.attackPoint!.Position;

        var arrow = Live<EnemyBullet>().Single();

        // The arrow may already have flown for a frame, so one frame of travel plus a small margin
        // is allowed.
        Assert.InRange(Vector3.Distance(origin, arrow.Transform.Position), 0f, arrow.speed * Frame + 0.05f);
        Assert.Equal(new Vector2(-1f, 0f), Directions(new[] { arrow })[0]);
        Assert.True(arrow.Transform.LocalScale.X < 0f);
        Assert.Equal(archer.bulletPrefab!.damage, arrow.damage);
    }

    [Fact]
    public void A_killed_archer_shoots_no_more()
    {
        BeginQuietRun();
        var template = Template(0.3f);
        // One point of health lets a single hand blow kill it.
        template.health = 1;
        var archer = Place(template, 6f);

        Hit(Enemy.HandTag, archer);
        StepSeconds(0.3f);

        Assert.False(archer.IsAlive);
        Assert.Empty(Watch<EnemyBullet>(1f));
    }
}
