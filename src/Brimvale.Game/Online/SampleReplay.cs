using System.Globalization;
using System.Text;

namespace Brimvale.Game.Online;

/// <summary>
/// The replay the recorder plays when no opponent was given: 84 records of a run from 0.7 s to 93.6 s
/// that transforms three times (levels 0 to 3) and dies, then its END record.
/// </summary>
public static class SampleReplay
{
    private static readonly int[] MaxPowers = { 160, 250, 340, 430 };
    private static readonly int[] MaxHPs = { 154, 200, 244, 288 };

    public static readonly string Text = build();

    private static string build()
    {
        var b = new StringBuilder();
        const int records = 84;
        for (var i = 0; i < records; i++)
        {
            // Tenths from 7 to 936, evenly spread; a level every 21 records.
            var tenths = i == records - 1 ? 936 : 7 + i * (936 - 7) / (records - 1);
            var level = Math.Min(3, i / 21);
            var first = i % 21 == 0;
            var maxPower = MaxPowers[level];
            var maxHp = MaxHPs[level];
            var hp = i == records - 1 ? 0 : first ? maxHp : Math.Max(1, maxHp - (i % 21) * maxHp / 24);
            var power = i == records - 1 ? 29 : first ? maxPower : Math.Max(0, maxPower - (i * 37) % maxPower);
            b.Append(ReplayReader.formatTenths(tenths)).Append(',')
                .Append(level.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(power.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(maxPower.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(hp.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(maxHp.ToString(CultureInfo.InvariantCulture)).Append('|');
        }
        b.Append("93.6,END,END,END,END,END");
        return b.ToString();
    }
}
