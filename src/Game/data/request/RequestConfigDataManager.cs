using Engine;

namespace App.Core.Manager;

/// <summary>
/// The configuration file: download, store and read back. A download is stored only when it is a JSON
/// object of the expected shape; a stored file that cannot be read or parsed gives way to the packaged
/// "config" resource, with a log line.
/// </summary>
public static class RequestConfigDataManager
{
    private static readonly DataFile File = new("Config", "config");

    /// <summary>Downloads configuration fileType; on success stores it and hands it to the configuration.</summary>
    public static void Request(string fileType, Action<DateTime> success, Action failed)
    {
        var url = DataServerUrl.For("config_" + fileType + ".json");
        if (url is null || RequestDataManager.I is not { } requester)
        {
            GameEngine.Current?.Log.Debug("Request Error: no data server address is set");
            failed();
            return;
        }
        requester.Request(url, (date, text) =>
        {
            if (!ConfigDocument.IsValid(text, out var error))
            {
                GameEngine.Current?.Log.Warning("Config download rejected (" + error + "); the stored configuration stays.");
                failed();
                return;
            }
            SaveData(text);
            ConfigManager.I.SetJson(text);
            success(date);
        }, failed);
    }

    /// <summary>Replaces the stored configuration file.</summary>
    public static bool SaveData(string strJson) => File.Save(strJson);

    public static string GetDirectoryPath() => File.DirectoryPath;

    public static string GetFilePath() => File.FilePath;

    /// <summary>The stored configuration when it is usable, otherwise the packaged one; read on every call.</summary>
    public static string GetJson()
    {
        var stored = File.ReadStored();
        if (stored is null) return File.ReadPackaged();
        if (ConfigDocument.IsValid(stored, out var error)) return stored;
        GameEngine.Current?.Log.Warning($"Stored configuration {File.FilePath} is unusable ({error}); the packaged \"config\" is used.");
        return File.ReadPackaged();
    }
}
