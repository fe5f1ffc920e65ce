using Engine;

namespace LumeLib.Helper;

public static class ColorHelper
{
    /// <summary>The colour of "#RRGGBB" or "#RRGGBBAA"; opaque white when the text does not parse.</summary>
    public static Color HexColor(string hexColorWithSharp)
    {
        if (string.IsNullOrEmpty(hexColorWithSharp) || hexColorWithSharp[0] != '#') return Color.White;
        return Color.TryParseHex(hexColorWithSharp, out var c) ? c : Color.White;
    }
}
