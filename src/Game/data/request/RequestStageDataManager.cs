using App.Core.Const;
using Engine;

namespace App.Core.Manager;

/// <summary>
/// The stage file: download, store and read back. A download is stored only when it is a stage list with
/// records; a stored file that cannot be read or parsed, or holds no records, gives way to the packaged
/// "stage" resource, with a log line.
/// </summary>
public static class RequestStageDataManager
{
    private static readonly DataFile File = new("Stage", "stage", "stage list");

    /// <summary>
    /// Downloads the stage file of sheet fileType (the app version is appended, the two escaped as one part of
    /// the address); stores it on success. A download that is unusable or cannot be stored fails.
    /// </summary>
    public static void Request(string fileType, Action<DateTime> success, Action failed) =>
        File.Download(DataServerUrl.For("data_" + Uri.EscapeDataString(fileType + Application.Version) + ".json"),
            static (string text, out string why) => StageFile.TryParse(text, out _, out why), null, success, failed);

    public static bool SaveData(string strJson) => File.Save(strJson);

    public static string GetDirectoryPath() => File.DirectoryPath;

    public static string GetFilePath() => File.FilePath;

    /// <summary>
    /// Whether the stored or the packaged stage list can be played under a configuration: level tables too weak
    /// for every stage the game has would leave nothing to play.
    /// </summary>
    internal static bool HasPlayableList(string configuration, out string why)
    {
        var rules = StageRules.For(configuration);
        if (File.ReadStored() is { } stored && StageFile.TryParse(stored, rules, out _, out _))
        {
            why = "";
            return true;
        }
        if (StageFile.TryParse(File.ReadPackaged(), rules, out _, out var error))
        {
            why = "";
            return true;
        }
        why = "no stage list can be played with its level tables (" + error + ")";
        return false;
    }

    /// <summary>The stored stage list when it is usable, otherwise the packaged one; parsed on every call.</summary>
    public static StageData[] GetDataList()
    {
        var stored = File.ReadStored();
        if (stored is not null)
        {
            if (StageFile.TryParse(stored, out var list, out var error)) return list;
            GameEngine.Current?.Log.Warning($"Stored stage list {File.FilePath} is unusable ({error}); the packaged \"stage\" is used.");
        }
        if (StageFile.TryParse(File.ReadPackaged(), out var packaged, out var packagedError)) return packaged;
        GameEngine.Current?.Log.Error("The packaged stage list is unusable: " + packagedError);
        return [];
    }
}
