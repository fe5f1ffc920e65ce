namespace Engine;

/// <summary>
/// Reads the language from the POSIX locale variables in their order of precedence (LC_ALL, LC_MESSAGES, LANG):
/// "ja_JP.UTF-8" is Japanese; the "C" and "POSIX" locales are English.
/// </summary>
public static class SystemLanguageReader
{
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English, ["ja"] = SystemLanguage.Japanese, ["zh"] = SystemLanguage.Chinese,
        ["ko"] = SystemLanguage.Korean, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["es"] = SystemLanguage.Spanish, ["it"] = SystemLanguage.Italian, ["pt"] = SystemLanguage.Portuguese,
        ["ru"] = SystemLanguage.Russian, ["nl"] = SystemLanguage.Dutch, ["sv"] = SystemLanguage.Swedish,
        ["pl"] = SystemLanguage.Polish, ["tr"] = SystemLanguage.Turkish, ["th"] = SystemLanguage.Thai,
        ["vi"] = SystemLanguage.Vietnamese, ["id"] = SystemLanguage.Indonesian, ["ar"] = SystemLanguage.Arabic,
        ["c"] = SystemLanguage.English, ["posix"] = SystemLanguage.English,
    };

    public static SystemLanguage Read(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(variable);
            if (!string.IsNullOrWhiteSpace(value)) return FromLocale(value);
        }
        return SystemLanguage.English;
    }

    /// <summary>The language of a locale name such as "ja_JP.UTF-8", "de_DE@euro" or "C.UTF-8".</summary>
    public static SystemLanguage FromLocale(string locale)
    {
        var end = locale.IndexOfAny(['_', '.', '@', '-']);
        var code = end < 0 ? locale : locale[..end];
        return ByCode.TryGetValue(code.Trim(), out var language) ? language : SystemLanguage.Unknown;
    }
}
