/*
 * Holds the simulator's settings and converts them from and to command-line arguments. Parse
 * starts from the property defaults and overwrites them option by option, stopping at the first
 * error. WorkerArgs does the reverse for a child process, passing on only what affects play: the
 * seed, the three switches, the stage range and the sweep flag. Number and Switch check what Text
 * and OnOff produce, so each pair must keep agreeing on format.
 */
using System.Globalization;

namespace Brimvale.CampaignSim;

/// <summary>The simulator's command line.</summary>
public sealed class SimOptions
{
    public const string Usage =
        "Brimvale campaign simulator: the bot plays the whole campaign with a player who spends greedily.\n" +
        "  --seeds N          seeds per campaign set (default 8)\n" +
        "  --first-seed N     the first seed (default 1; seeds N, N+1, ...)\n" +
        "  --parallel N       worker processes at once (default: all cores)\n" +
        "  --wheel on|off     spin the lucky wheel after each first clear (default on)\n" +
        "  --missions on|off  claim ready missions between runs (default on)\n" +
        "  --packs on|off     turn gems into coins in the title shop first (default off)\n" +
        "  --sweep            a fresh hero (no upgrades) plays every stage once per seed instead\n" +
        "  --stages A-B       stages to play (default 0-84)\n" +
        "  --out FOLDER       where curve.csv and curve.png go (default tools/Brimvale.CampaignSim/results)\n" +
        "  --name NAME        file name stem of the table and plot (default curve, or sweep)";

    public int Seeds { get; private set; } = 8;
    public int FirstSeed { get; private set; } = 1;
    public int Parallel { get; private set; } = Environment.ProcessorCount;
    public bool Wheel { get; private set; } = true;
    public bool Missions { get; private set; } = true;
    public bool Packs { get; private set; }
    public bool Sweep { get; private set; }
    public int FirstStage { get; private set; }
    /// <summary>
    /// With FirstStage at 0, the default range is stages 0 to 84, both included.
    /// </summary>
    public int LastStage { get; private set; } = CampaignPlayer.LastStage;
    public string? Out { get; private set; }
    public string? Name { get; private set; }

    /// <summary>Set in a worker process: the one seed it plays.</summary>
    public int? WorkerSeed { get; private set; }

    /// <summary>
    /// Reports through error: null means the options can be used, an empty string means help was
    /// requested, and other text describes the mistake. After an error the returned options are
    /// only partly filled in.
    /// </summary>
    public static SimOptions Parse(string[] args, out string? error)
    {
        var o = new SimOptions();
        error = null;
        for (var i = 0; i < args.Length && error == null; i++)
        {
            // Moves the loop index on, so a value is not read again as an option. When nothing
            // follows, it gives an empty string, which Number and Switch reject.
            string Next() => i + 1 < args.Length ? args[++i] : "";
            switch (args[i])
            {
                case "--seeds": o.Seeds = Number(Next(), 1, ref error); break;
                case "--first-seed": o.FirstSeed = Number(Next(), 0, ref error); break;
                case "--parallel": o.Parallel = Number(Next(), 1, ref error); break;
                case "--wheel": o.Wheel = Switch(Next(), ref error); break;
                case "--missions": o.Missions = Switch(Next(), ref error); break;
                case "--packs": o.Packs = Switch(Next(), ref error); break;
                case "--sweep": o.Sweep = true; break;
                // Left out of Usage, since WorkerArgs supplies it.
                case "--worker": o.WorkerSeed = Number(Next(), 0, ref error); break;
                case "--out": o.Out = Next(); break;
                case "--name": o.Name = Next(); break;
                case "--stages":
                {
                    // "3-12" gives two parts, while "5" gives one and "-1-4" gives three, so both
                    // of those are refused.
                    var parts = Next().Split('-');
                    if (parts.Length != 2) error = "--stages needs A-B";
                    else
                    {
                        o.FirstStage = Number(parts[0], 0, ref error);
                        // The first stage serves as the minimum, so "12-3" fails with "expected a
                        // whole number from 12, got '3'".
                        o.LastStage = Number(parts[1], o.FirstStage, ref error);
                        // Assigns outright, so this message replaces an earlier one: "90-3"
                        // reports the upper limit, because the failed second number falls back to
                        // 90.
                        if (o.LastStage > CampaignPlayer.LastStage) error = "--stages goes up to " + CampaignPlayer.LastStage;
                    }
                    break;
                }
                // The empty, non-null text ends the loop without naming a mistake.
                case "--help": error = ""; break;
                default: error = "unknown option " + args[i]; break;
            }
        }
        return o;
    }

    /// <summary>The arguments that make a worker process play <paramref name="seed"/> with these switches.</summary>
    public string[] WorkerArgs(int seed) =>
    [
        "--worker", Text(seed), "--wheel", OnOff(Wheel), "--missions", OnOff(Missions), "--packs", OnOff(Packs),
        "--stages", Text(FirstStage) + "-" + Text(LastStage), .. Sweep ? new[] { "--sweep" } : [],
    ];

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string OnOff(bool b) => b ? "on" : "off";

    private static int Number(string s, int min, ref string? error)
    {
        // NumberStyles.None accepts digits only, so signs, spaces and separators fail, as does a
        // number too large for an int.
        if (int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min) return n;
        // Keeps an error that is already set, so the first bad number of a stage range is the one
        // named.
        error ??= "expected a whole number from " + min + ", got '" + s + "'";
        return min;
    }

    private static bool Switch(string s, ref string? error)
    {
        if (s is "on" or "off") return s == "on";
        error ??= "expected on or off, got '" + s + "'";
        // Only a filler value, since error is set by now and parsing stops.
        return false;
    }
}
