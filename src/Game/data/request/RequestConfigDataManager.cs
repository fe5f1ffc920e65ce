using Engine;

namespace App.Core.Manager;

/// <summary>
/// The configuration file: download, store and read back. A download is stored only when it is a JSON
/// object of the expected shape whose level tables can play the stored or the packaged stage list; a stored
/// file that cannot be read or parsed gives way to the packaged "config" resource, with a log line.
/// </summary>
public static class RequestConfigDataManager
{
    private static readonly DataFile File = new("Config", "config");

    /// <summary>
    /// Downloads configuration fileType (escaped as one part of the address, whatever it holds); on success
    /// stores it and hands it to the configuration. A download that is unusable or cannot be stored fails.
    /// </summary>
    public static void Request(string fileType, Action<DateTime> success, Action failed)
    {
        var url = DataServerUrl.For("config_" + Uri.EscapeDataString(fileType) + ".json");
        if (url is null || RequestDataManager.I is not { } requester)
        {
            GameEngine.Current?.Log.Debug("Request Error: no data server address is set");
            failed();
            return;
        }
        requester.Request(url, (date, text) =>
        {
            if (!TryTake(text, out var why))
            {
                GameEngine.Current?.Log.Warning("Config download rejected (" + why + "); the stored configuration stays.");
                failed();
                return;
            }
            success(date);
        }, failed);
    }

    // Kept or not at all: a download that could not be stored is not what later reads see.
    private static bool TryTake(string text, out string why)
    {
        try
        {
            if (!ConfigDocument.IsValid(text, out why)) return false;
            if (!RequestStageDataManager.HasPlayableList(text, out why)) return false;
            if (!SaveData(text))
            {
                why = "it could not be stored";
                return false;
            }
            ConfigManager.I.SetJson(text);
            return true;
        }
        catch (Exception e)
        {
            why = e.Message;
            return false;
        }
    }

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
