using System.Globalization;

namespace PelicanHarbor.Game.Rewards;

/// <summary>Sums of money as the panels write them: "$1,500", the same on every machine.</summary>
public static class CashText
{
    public static string Of(int amount) => "$" + amount.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A reward range, "$1,500 - $7,499" (one sum when both ends agree).</summary>
    public static string Range(int min, int max) => min == max ? Of(min) : Of(min) + " - " + Of(max);
}
