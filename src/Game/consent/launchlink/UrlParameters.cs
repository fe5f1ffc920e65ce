namespace Oru.PTT;

/// <summary>Reads a launch link's parameter text: "key=value" parts joined by '&', a later key replacing an earlier one.</summary>
public static class UrlParameters
{
    /// <summary>Parts without '=' or with more than one are left out.</summary>
    public static Dictionary<string, string> Parse(string? text)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text)) return result;
        foreach (var part in text.Split('&'))
        {
            var pieces = part.Split('=');
            if (pieces.Length != 2) continue;
            result[pieces[0]] = pieces[1];
        }
        return result;
    }
}
