using Engine;

namespace App.Core.Manager;

/// <summary>
/// The configuration file: download, store and read back. A download is stored only when it is a JSON
/// object of the expected shape whose level tables can play the stored or the packaged stage list; a stored
/// file that cannot be read or parsed gives way to the packaged "config" resource, with a log line.
/// </summary>
public static class RequestConfigDataManager
{
    private static readonly DataFile File = new("Config", "config", "configuration");

    /// <summary>
    /// Downloads configuration fileType (escaped as one part of the address, whatever it holds); on success
    /// stores it and hands it to the configuration. A download that is unusable or cannot be stored fails.
    /// </summary>
    public static void Request(string fileType, Action<DateTime> success, Action failed) =>
        File.Download(DataServerUrl.For("config_" + Uri.EscapeDataString(fileType) + ".json"), IsUsable,
            static text => ConfigManager.I.SetJson(text), success, failed);

    private static bool IsUsable(string text, out string why) =>
        ConfigDocument.IsValid(text, out why) && RequestStageDataManager.HasPlayableList(text, out why);

    /// <summary>Replaces the stored configuration file; false when it could not be written.</summary>
    public static bool SaveData(string strJson) => File.Save(strJson);

    public static string GetDirectoryPath() => File.DirectoryPath;

    public static string GetFilePath() => File.FilePath;

    /// <summary>
    /// The stored configuration when it is usable and can play a stage list, otherwise the packaged one; read
    /// on every call.
    /// </summary>
    public static string GetJson()
    {
        var stored = File.ReadStored();
        if (stored is null) return File.ReadPackaged();
        if (ConfigDocument.IsValid(stored, out var error) && RequestStageDataManager.HasPlayableList(stored, out error)) return stored;
        GameEngine.Current?.Log.Warning($"Stored configuration {File.FilePath} is unusable ({error}); the packaged \"config\" is used.");
        return File.ReadPackaged();
    }
}
