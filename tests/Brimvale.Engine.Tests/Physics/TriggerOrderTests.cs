using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

/// <summary>
/// The trigger events of a jostling crowd, told by the bookkeeping the game uses and by one that walks every
/// pair on every check: replays and ghosts rely on the very same enters and exits in the very same order.
/// </summary>
public sealed class TriggerOrderTests
{
    [Theory]
    [InlineData(1, 30, 0.3f)]
    [InlineData(2, 60, 0.1f)]
    [InlineData(3, 120, 0.05f)]
    [InlineData(4, 40, 0.8f)]
    [InlineData(5, 90, 0.2f)]
    public void A_crowd_tells_the_same_events_in_the_same_order_as_a_walk_over_every_pair(int seed, int objects, float moving)
    {
        var expected = Play(seed, objects, moving, walkAll: true);
        var actual = Play(seed, objects, moving, walkAll: false);
        Assert.True(expected.Count > 100, "the crowd met too little to compare: " + expected.Count);
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// A crowd packed in a few metres, most of it still, some moving, jumping, hiding, switching off, being
    /// destroyed or joining; the log lists every event with its frame.
    /// </summary>
    private static List<string> Play(int seed, int objects, float moving, bool walkAll)
    {
        var log = new List<string>();
        var errors = new List<string>();
        var host = new GameHost();
        try
        {
            host.Scenes.Register("Empty", () => { });
            host.Start("Empty");
            host.World.ExceptionRaised += (_, text) => errors.Add(text);
            if (walkAll) host.GetSystem<Physics2DWorld>().Triggers = new WalkAllTriggerContacts();
            var random = new Random(seed);
            var crowd = new List<Collider2D>();
            var made = 0;
            for (var i = 0; i < objects; i++) crowd.Add(Make(random, made++, log));
            for (var frame = 0; frame < 240; frame++)
            {
                log.Add("frame " + frame);
                foreach (var c in crowd)
                {
                    if (!c.GameObject.IsAlive) continue;
                    var roll = random.NextSingle();
                    if (roll < moving) c.Transform.Position += new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0f) * 0.6f;
                    else if (roll < moving + 0.01f) c.Transform.Position = Spot(random);
                    else if (roll < moving + 0.02f) c.GameObject.SetActive(!c.GameObject.ActiveSelf);
                    else if (roll < moving + 0.03f) c.Enabled = !c.Enabled;
                    else if (roll < moving + 0.035f) GameObject.Destroy(c.GameObject);
                }
                if (random.NextSingle() < 0.3f) crowd.Add(Make(random, made++, log));
                host.Step(1f / 60f);
            }
        }
        finally
        {
            host.Dispose();
        }
        Assert.Empty(errors);
        return log;
    }

    private static Collider2D Make(Random random, int number, List<string> log)
    {
        var go = new GameObject("o" + number) { Layer = 8 + random.Next(3) };
        go.Transform.Position = Spot(random);
        Collider2D collider;
        if (random.Next(3) == 0)
        {
            var circle = go.AddComponent<CircleCollider2D>();
            circle.Radius = 0.2f + random.NextSingle() * 0.6f;
            collider = circle;
        }
        else
        {
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.3f + random.NextSingle() * 1.2f, 0.3f + random.NextSingle() * 1.2f);
            collider = box;
        }
        collider.IsTrigger = random.Next(3) != 0;
        go.AddComponent<ContactLog>().Log = log;
        return collider;
    }

    private static Vector3 Spot(Random random) => new(random.NextSingle() * 8f, random.NextSingle() * 3f, 0f);
}
