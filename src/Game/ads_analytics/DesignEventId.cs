using System.Text;

namespace LumeLib;

/// <summary>Builds design event identifiers: the parts joined with ":", a missing part adding only its separator.</summary>
public static class DesignEventId
{
    public static string Join(params string?[] parts)
    {
        var sb = new StringBuilder();
        foreach (var part in parts)
        {
            if (sb.Length > 0) sb.Append(':');
            sb.Append(part);
        }
        return sb.ToString();
    }
}
