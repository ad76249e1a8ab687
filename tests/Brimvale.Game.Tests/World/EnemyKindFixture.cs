using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>
/// The "Game" scene played with the waves held back, so that only the enemies a test places are in the
/// world. Enemies are placed by their distance from the hero, who stands still at the start.
/// </summary>
public abstract class EnemyKindFixture : EnemyFixture
{
    /// <summary>
    /// Loads the scene, waits for the run to be played and stops the wave timers; returns once the hero's
    /// magic items have been applied (they refill the meters a second into the run).
    /// </summary>
    protected void BeginQuietRun()
    {
        BeginRun();
        Enemies.CancelInvoke();
        StepUntil(1.2f);
    }

    /// <summary>A copy of <paramref name="template"/> <paramref name="dx"/> from the hero, its first frame run.</summary>
    protected T Place<T>(T template, float dx, float y = GameScene.GroundTop) where T : Component
    {
        var copy = GameObject.Instantiate(template, new Vector3(Hero.getX() + dx, y, 0f), 0f);
        Step();
        return copy;
    }

    /// <summary>Puts <paramref name="c"/> <paramref name="dx"/> from the hero, at its own height.</summary>
    protected void MoveTo(Component c, float dx)
    {
        var p = c.Transform.Position;
        c.Transform.Position = new Vector3(Hero.getX() + dx, p.Y, p.Z);
    }

    /// <summary>The live objects carrying <typeparamref name="T"/>.</summary>
    protected List<T> Live<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in Host.World.Objects)
            if (o.IsAlive && o.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }

    /// <summary>The flight direction of each shot, read from one frame of its flight (none of them has an initial velocity).</summary>
    protected Vector2[] Directions(IReadOnlyList<EnemyBullet> shots)
    {
        var from = shots.Select(s => s.Transform.Position).ToArray();
        Step();
        var result = new Vector2[shots.Count];
        for (var i = 0; i < shots.Count; i++)
        {
            var d = (shots[i].Transform.Position - from[i]) / (shots[i].speed * Frame);
            result[i] = new Vector2(MathF.Round(d.X, 3), MathF.Round(d.Y, 3));
        }
        return result;
    }

    /// <summary>Steps frames for <paramref name="seconds"/>, collecting every new <typeparamref name="T"/> that appeared (with the time it was first seen).</summary>
    protected List<(T Item, float At)> Watch<T>(float seconds, HashSet<T>? seen = null) where T : class
    {
        seen ??= new HashSet<T>(Live<T>(), ReferenceEqualityComparer.Instance);
        var found = new List<(T, float)>();
        var end = Now + seconds;
        while (Now < end - 1e-4f)
        {
            Step();
            foreach (var item in Live<T>())
                if (seen.Add(item)) found.Add((item, Now));
        }
        return found;
    }
}
