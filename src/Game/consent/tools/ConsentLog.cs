using Engine;

namespace Oru.PTT;

/// <summary>The kit's log lines: debug lines (development builds) and warnings, all with the kit's prefix.</summary>
internal static class ConsentLog
{
    public static void Switch(string name) => GameEngine.Current?.Log.Debug("#OruL : " + name);

    public static void Debug(string message) => GameEngine.Current?.Log.Debug("#OruL: " + message);

    public static void Warning(string message) => GameEngine.Current?.Log.Warning("#OruL: " + message);

    public static void Error(string message) => GameEngine.Current?.Log.Error("#OruL: " + message);

    /// <summary>Outside text made safe for one log line: control characters shown as '?', at most max characters.</summary>
    public static string Quote(string? text, int max = 200)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var cut = text.Length > max ? text[..max] + "…" : text;
        return string.Create(cut.Length, cut, static (span, s) =>
        {
            for (var i = 0; i < s.Length; i++) span[i] = char.IsControl(s[i]) ? '?' : s[i];
        });
    }
}
