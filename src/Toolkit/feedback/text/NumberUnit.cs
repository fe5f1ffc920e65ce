using System.Globalization;

namespace LumeLib.Extensions;

/// <summary>The short unit form of large counts: 1.2K, 3M, 18.4E (truncated to one decimal, never rounded up).</summary>
internal static class NumberUnit
{
    private static readonly string[] Units = ["K", "M", "G", "T", "P", "E", "Z", "Y"];

    public static string AppendUnit(ulong number)
    {
        if (number <= 1000) return number.ToString(CultureInfo.InvariantCulture);
        var digits = number.ToString(CultureInfo.InvariantCulture).Length;
        var a = (digits - 1) / 3;
        // The first digits - 3a + 3 digits: the value in units of 1000^a, times 1000.
        ulong divisor = 1;
        for (var i = 0; i < 3 * a - 3; i++) divisor *= 10;
        var lead = number / divisor;
        var tenths = lead / 100;
        var text = (tenths / 10).ToString(CultureInfo.InvariantCulture) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
        if (text.EndsWith('0')) text = text[..^2];
        return text + Units[a - 1];
    }
}
