/*
 * Runs one scene twice per case, once with resting bodies left out of the steps and once with them
 * stepped, and compares the crate's path in the two runs as exact text. The theory takes a name
 * and an action from Changes; Path builds a new host and scene, lets it settle, hands the scene to
 * the action and records the steps that follow. The action has to come after the settling steps,
 * since a crate still falling is not yet at rest. The stepped run is the reference.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

/// <summary>
/// A body lying still is left out of the steps while nothing it meets changes. Each case settles a crate on
/// the ground, makes one change and steps on; the crate's path must be the same, bit for bit, as when every
/// body is stepped every time.
/// </summary>
public sealed class RestingBodyTests : PhysicsFixture
{
    /// <summary>
    /// Handles through which an action in Changes alters the world. Path fills a new one per run,
    /// so no object is shared between the two runs through it.
    /// </summary>
    public sealed class Scene
    {
        public required Physics2DWorld Physics;
        public required BoxCollider2D Ground;
        public required Rigidbody2D Crate;
        public required Rigidbody2D Platform;
        public required Transform Holder;
        public required Rigidbody2D Neighbour;
    }

    /// <summary>
    /// The actions take their objects from the Scene argument because the same action is run
    /// against two separate worlds. An object captured here instead would belong to one of them at
    /// most.
    /// </summary>
    public static TheoryData<string, Action<Scene>> Changes => new()
    {
        { "nothing", _ => { } },
        { "the ground destroyed", s => GameObject.Destroy(s.Ground.GameObject) },
        { "the ground disabled", s => s.Ground.Enabled = false },
        { "the ground hidden", s => s.Ground.GameObject.SetActive(false) },
        { "the ground lowered", s => s.Ground.Transform.Position += new Vector3(0f, -0.3f, 0f) },
        { "the ground raised into the crate", s => s.Ground.Transform.Position += new Vector3(0f, 0.2f, 0f) },
        { "the ground narrowed away from under it", s => s.Ground.Size = new Vector2(0.2f, 1f) },
        { "the ground made a trigger", s => s.Ground.IsTrigger = true },
        { "the ground moved to a layer the crate passes through", s => s.Ground.GameObject.Layer = PlayerLayer },
        { "the crate's layer set to pass through the ground", s => s.Physics.IgnoreLayerCollision(EnemyLayer, GroundLayer) },
        { "a push", s => s.Crate.AddForce(new Vector2(40f, 0f)) },
        { "a kick", s => s.Crate.Velocity = new Vector2(1f, 3f) },
        { "a move ordered", s => s.Crate.MovePosition(s.Crate.Position + new Vector2(0.5f, 0f)) },
        { "a spin", s => s.Crate.AngularVelocity = 90f },
        { "gravity turned sideways", s => s.Physics.Gravity = new Vector2(-3f, -9.81f) },
        { "gravity scale raised", s => s.Crate.GravityScale = 3f },
        { "the crate's box shrunk", s => s.Crate.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.5f, 0.5f) },
        { "the crate's holder moved", s => s.Holder.Position += new Vector3(0.4f, 0.25f, 0f) },
        { "the crate teleported", s => s.Crate.Position += new Vector2(0f, 1f) },
        { "a platform body driven in under it", s => s.Platform.Velocity = new Vector2(-4f, 0f) },
        { "a wall made where it lies", _ => Box("wall", 0.3f, 0.5f, 0.5f, 2f) },
        { "a second collider added to the crate", s => Box("foot", 0f, -0.2f, 0.3f, 0.6f, EnemyLayer, parent: s.Crate.Transform) },
        { "the neighbour it rests against nudged", s => s.Neighbour.Velocity = new Vector2(2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_resting_body_moves_exactly_as_if_it_were_stepped_each_time(string name, Action<Scene> change)
    {
        var left = Path(change, leaveResting: true, out var leftOut);
        var stepped = Path(change, leaveResting: false, out _);

        Assert.Equal(stepped, left);
        // Equal paths would also result if no step were left out, so the unchanged case proves
        // that the shortcut was in use. In the other cases the count is not checked.
        if (name == "nothing") Assert.True(leftOut > 0, "the resting crate was never left out");
    }

    /// <summary>Settles the scene, makes the change and steps on; the crate's place and speed after each step, as bits.</summary>
    private static List<string> Path(Action<Scene> change, bool leaveResting, out long leftOut)
    {
        var host = new GameHost();
        try
        {
            host.Scenes.Register("Empty", () => { });
            host.Start("Empty");
            var physics = host.GetSystem<Physics2DWorld>();
            physics.LeavesRestingBodies = leaveResting;
            // The case that puts the ground on PlayerLayer changes nothing but that layer, so this
            // pair of layers must already be ignored when the change is made.
            physics.IgnoreLayerCollision(EnemyLayer, PlayerLayer);
            // The platform is a kinematic body to the right; the neighbour a second crate touching this one's side.
            var platform = Box("platform", 3f, 0.25f, 2f, 0.5f).GameObject.AddComponent<Rigidbody2D>();
            platform.BodyType = RigidbodyType2D.Kinematic;
            var ground = Box("ground", 0f, -0.5f, 8f, 1f);
            var holder = new GameObject("holder").Transform;
            var crate = Body("crate", 0f, 0.52f);
            crate.Transform.SetParent(holder);
            var neighbour = Body("neighbour", -1.05f, 0.52f, layer: PlayerLayer);
            // The neighbour ends on GroundLayer, so the pair of layers ignored above does not
            // cover it while the crate rests beside it.
            neighbour.GameObject.Layer = GroundLayer;
            var scene = new Scene { Physics = physics, Ground = ground, Crate = crate, Platform = platform, Holder = holder, Neighbour = neighbour };
            for (var i = 0; i < 40; i++) host.Step(Fixed);

            change(scene);
            var path = new List<string>();
            for (var i = 0; i < 40; i++)
            {
                host.Step(Fixed);
                var p = crate.Position;
                var v = crate.Velocity;
                // Five floats per step as hex words, so the comparison has no tolerance: 1 gives
                // 3f800000, and 0 and -0 differ as 00000000 and 80000000.
                path.Add(string.Join(" ", Bits(p.X), Bits(p.Y), Bits(v.X), Bits(v.Y), Bits(crate.Transform.Rotation)));
            }
            leftOut = physics.RestingStepsLeftOut;
            return path;
        }
        finally
        {
            host.Dispose();
        }
    }

    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
}
