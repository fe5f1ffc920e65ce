namespace Engine;

/// <summary>
/// Static access to the current engine's settings store, for game code that reads and writes saved values
/// through static store classes. Main thread only.
/// </summary>
public static class Prefs
{
    private static ISettingsStore Store => (GameEngine.Current ?? throw new InvalidOperationException("No engine is running on this thread.")).Settings;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Stores the value; it is on disk when the call returns.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Stores the text; it is on disk when the call returns.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Deletes every key that match accepts, in one write; returns how many went.</summary>
    public static int DeleteWhere(Func<string, bool> match) => Store.DeleteWhere(match);

    /// <summary>Kept for game code written against engines that batch writes; every write is already on disk.</summary>
    public static void Save()
    {
    }
}
