using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tests.Animation;

/// <summary>Writes every animation event it receives (with its argument) into a log.</summary>
public sealed class EventReceiver : Behaviour
{
    public readonly List<string> Log = new();

    /// <summary>When set, the named event plays this state (an event that switches the animator).</summary>
    public string? PlayOnSwitch;

    public void Hit() => Log.Add("Hit");
    public void Step() => Log.Add("Step");
    public void Begin() => Log.Add("Begin");
    public void End() => Log.Add("End");
    private void _fireSwordSecondRanges(int numOfSword) => Log.Add("Swords:" + numOfSword);
    public void Shake(float strength) => Log.Add("Shake:" + strength.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Say(string text) => Log.Add("Say:" + text);

    public void Switch()
    {
        Log.Add("Switch");
        if (PlayOnSwitch != null) GetComponent<Animator>()!.Play(PlayOnSwitch);
    }

    public int Count(string entry) => Log.Count(l => l == entry);
}
