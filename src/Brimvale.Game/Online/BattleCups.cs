namespace Brimvale.Game.Online;

/// <summary>
/// Who wins a battle and how many cups it is worth, from both survival times. Times are counted in
/// tenths of a second (the battle clock's step), so a tie is exact whatever the machine's rounding.
/// </summary>
public static class BattleCups
{
    /// <summary>The player wins when surviving at least as long as the opponent (a tie is a win).</summary>
    public static bool isWin(int myTenths, int opponentTenths) => myTenths >= opponentTenths;

    /// <summary>
    /// The cup change: d = the difference in whole seconds, cut toward zero; below 0 loses 2, up to 2
    /// gains 2 (so a loss by under a second still gains 2), 3 to 10 gain d, 11 to 40 gain 10 + half the
    /// rest, above 40 gain 25 + a third of the rest.
    /// </summary>
    public static int getCups(int myTenths, int opponentTenths)
    {
        var d = (int)(((long)myTenths - opponentTenths) / 10);
        if (d < 0) return -2;
        if (d < 3) return 2;
        if (d <= 10) return d;
        if (d <= 40) return 10 + (d - 10) / 2;
        return 25 + (d - 40) / 3;
    }
}
