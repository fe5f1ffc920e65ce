namespace Engine;

/// <summary>
/// A key-value store of 32-bit integers and texts that survives restarts, like a mobile engine's preferences.
/// A key holds one value: setting an integer replaces a text under the same key and the other way round.
/// Main thread only; every write is on disk when it returns.
/// </summary>
public interface ISettingsStore
{
    /// <summary>The stored integer, or defaultValue when the key is missing or holds a text.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>The stored text, or defaultValue when the key is missing or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Deletes every key that match accepts, all in one write; returns how many went.</summary>
    int DeleteWhere(Func<string, bool> match);

    /// <summary>Why writes are not reaching the disk now (the player is told progress is not kept), or None.</summary>
    SaveTrouble Trouble => SaveTrouble.None;
}
