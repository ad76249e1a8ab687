using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>
/// The smallest concrete enemy: it keeps the base's attack cycle and counts the calls of its attack
/// operations, and shows the base's protected state to the tests. Its template has no physics body, so
/// it stays where it is put.
/// </summary>
public sealed class EnemyProbe : Enemy
{
    public int started, ended, fired;

    public override void startFire() => started++;

    public override void endFire() => ended++;

    public override void fire() => fired++;

    public bool isDead => _isDead;
    public bool isReceivingHurt => _isReceivingHurt;
    public bool allowToAttack => _allowToAttack;
    public bool isHitingKamehaPrepare => _isHitingKamehaPrepare;
    public int hpMaxHealth => _hpMaxHealth;
    public float hpMaxScale => _hpMaxScale;

    public void changeDirection(bool isLeft) => _changeDirection(isLeft);
    public void autoChangeFace() => _autoChangeFace();
    public void pushBack(float numPush) => _pushBack(numPush);

    /// <summary>A probe template: a 1 × 1.5 trigger area, a picture holder, a health bar with a fill of width 0.8.</summary>
    public static EnemyProbe Template(int health = 7)
    {
        var root = GameObject.CreateTemplate("probe");
        root.Tag = "Enemy";
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 1.5f);
        box.IsTrigger = true;
        var picture = new GameObject("picture", root.Transform);
        picture.AddComponent<SpriteRenderer>().Sprite = Sprite.Load("ui/white");
        var group = new GameObject("hpGroup", root.Transform);
        var fill = new GameObject("hpBar", group.Transform);
        fill.Transform.LocalScale = new Vector3(0.8f, 0.1f, 1f);
        var probe = root.AddComponent<EnemyProbe>();
        probe.health = health;
        probe.directionObject = picture;
        probe.hpGroup = group;
        probe.hpBar = fill;
        return probe;
    }
}
