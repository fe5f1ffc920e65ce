/*
 * Checks how locale variables map to a language, using a lookup function instead of the real
 * environment.
 */
namespace Engine.Tests;

public class SystemLanguageTests
{
    /// <summary>
    /// An empty variable counts as unset. Only the language part matters, so "de_DE@euro" is
    /// German. "C", "POSIX" and no value give English.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("de_DE@euro", null, "ja_JP.UTF-8", SystemLanguage.German)]
    [InlineData("", "fr_FR.UTF-8", "en_US.UTF-8", SystemLanguage.French)]
    [InlineData(null, null, "C.UTF-8", SystemLanguage.English)]
    [InlineData(null, null, "POSIX", SystemLanguage.English)]
    [InlineData(null, null, "xx_YY", SystemLanguage.Unknown)]
    [InlineData(null, null, null, SystemLanguage.English)]
    public void The_language_comes_from_the_first_set_locale_variable(string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguageReader.Read(name => environment.GetValueOrDefault(name)));
    }
}
