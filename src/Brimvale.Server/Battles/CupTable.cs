namespace Brimvale.Server.Battles;

/// <summary>
/// The cups a battle wins or loses from the two survival times: d = my time − opponent's, truncated toward
/// zero to whole seconds; d &lt; 0 loses 2, 0–2 wins 2, 3–10 wins d, 11–40 wins 10 + (d − 10)/2, beyond 25 + (d − 40)/3.
/// </summary>
public static class CupTable
{
    public static int Change(long myTenths, long opponentTenths)
    {
        var d = (myTenths - opponentTenths) / 10; // C# division truncates toward zero
        return d switch
        {
            < 0 => -2,
            < 3 => 2,
            <= 10 => (int)d,
            <= 40 => (int)(10 + (d - 10) / 2),
            _ => (int)(25 + (d - 40) / 3),
        };
    }

    /// <summary>A tie is a win.</summary>
    public static bool IsWin(long myTenths, long opponentTenths) => myTenths >= opponentTenths;
}
