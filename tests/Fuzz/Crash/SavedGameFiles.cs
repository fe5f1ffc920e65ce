namespace Fuzz.Tests.Crash;

/// <summary>Two whole variants of the packaged configuration and stage files, with the same prices and stages.</summary>
internal static class SavedGameFiles
{
    private static string Packaged(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "resources", name + ".json"));

    public static string[] Config()
    {
        var text = Packaged("config");
        return [text, text.Replace("\"test_name\": \"none\"", "\"test_name\": \"variant\"", StringComparison.Ordinal)];
    }

    public static string[] Stages()
    {
        var text = Packaged("stage").TrimEnd();
        return [text, text[..^1].TrimEnd() + ",\n  \"Variant\": \"B\"\n}"];
    }
}
