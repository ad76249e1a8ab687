using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Run;

namespace Brimvale.Game.World;

/// <summary>
/// The kill line under the ground: it keeps below the hero, and a hero falling onto it ends the run as a
/// loss with a big explosion, whatever life is left. Its top is also the depth below which an enemy has
/// left the world for good (see <see cref="Enemy"/>).
/// </summary>
public class DeadLine : Behaviour
{
    private static DeadLine? _current;
    private Collider2D? _area;

    /// <summary>The kill line of the running scene, or null when it has none.</summary>
    public static DeadLine? current => _current is { IsAlive: true } line && line.GameObject.World == Engine.Core.World.Current ? line : null;

    /// <summary>The height of the line's top (its own height when it has no area).</summary>
    public float killY
    {
        get
        {
            if (_area != null && _area.IsAlive) return _area.Bounds.Max.Y;
            return Transform.Position.Y;
        }
    }

    protected override void Awake()
    {
        _current = this;
        _area = GetComponent<Collider2D>();
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

    protected override void Update()
    {
        var hero = Player.instance;
        if (hero == null || !hero.IsAlive) return;
        Transform.Position = new Vector3(hero.Transform.Position.X, Transform.Position.Y, 0f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(NeedMoreBackground.PlayerTag)) return;
        var hero = Player.instance;
        var at = hero != null && hero.IsAlive ? hero.Transform.Position : other.Transform.Position;
        EffectManager.instance?.showExplosionEffectBig(at);
        GameManager.instance?.endGame(false);
    }
}
