using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

/// <summary>Writes the trigger contacts its object receives ("hero+coin", "hero-coin") into a shared log.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Log = new();

    protected internal override void OnTriggerEnter2D(Collider2D other) => Log.Add(Name + "+" + other.GameObject.Name);

    protected internal override void OnTriggerExit2D(Collider2D other) => Log.Add(Name + "-" + other.GameObject.Name);

    /// <summary>Puts a log on each object, all writing to one list.</summary>
    public static List<string> On(params GameObject[] objects)
    {
        var log = new List<string>();
        foreach (var o in objects) o.AddComponent<ContactLog>().Log = log;
        return log;
    }
}
