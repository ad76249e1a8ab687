using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Data;

namespace Brimvale.Game.Run;

/// <summary>
/// Every hero projectile: it flies straight, carries the damage of its tag, loses damage as it passes
/// through enemies, and is removed by the world's weapon limits ("end_of_weapon"; for the dragons
/// "end_of_weapon2").
/// </summary>
public class NinjaBullet : Behaviour
{
    public const string DragonTag = "ninja_weapon_skill4";

    /// <summary>Flight direction, set by <see cref="initialize"/>.</summary>
    public Vector2 direction = new(1f, 0f);

    /// <summary>Extra velocity; only its x is used.</summary>
    public Vector2 initialVelocity;

    /// <summary>Flight speed, units per second.</summary>
    public float speed = 10f;

    public int _damage = 7;

    /// <summary>Sends the shot along <paramref name="directionRef"/>; a left-flying shot is drawn mirrored.</summary>
    public void initialize(Vector2 directionRef, Vector2 initVelocity)
    {
        direction = directionRef;
        initialVelocity = initVelocity;
        var s = Transform.LocalScale;
        s.X *= directionRef.X;
        Transform.LocalScale = s;
    }

    protected override void Start() => _damage = WeaponManager.instance?.getPowerByTag(GameObject.Tag) ?? 10;

    protected override void Update()
    {
        var step = new Vector2(direction.X + initialVelocity.X, direction.Y) * (speed * Time.DeltaTime);
        Transform.Position += new Vector3(step.X, step.Y, 0f);
    }

    public int getDamage() => _damage;

    /// <summary>An enemy of power <paramref name="enemyPower"/> took part of the damage; a spent shot is removed.</summary>
    public void decreaseDamage(int enemyPower)
    {
        _damage -= enemyPower;
        if (_damage > 0) return;
        _damage = 0;
        Destroy(GameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var limit = GameObject.Tag == DragonTag ? "end_of_weapon2" : "end_of_weapon";
        if (other.GameObject.Tag == limit) Destroy(GameObject);
    }
}
