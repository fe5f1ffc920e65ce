namespace App.Core.Logic;

/// <summary>Coin totals as the counters show them.</summary>
public static class CoinDisplay
{
    /// <summary>A saved total is a signed number that nothing clamps; shown through the unsigned unit form, a negative would read as "18.4E".</summary>
    public static ulong Shown(int coin) => coin <= 0 ? 0UL : (ulong)coin;
}
