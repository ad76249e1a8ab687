using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tests.Animation;

/// <summary>Counts animation events without allocating (for the allocation checks).</summary>
public sealed class QuietReceiver : Behaviour
{
    public int Hits;
    public int Swords;

    public void Hit() => Hits++;
    private void _fireSwordSecondRanges(int numOfSword) => Swords += numOfSword;
}
