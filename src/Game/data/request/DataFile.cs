using System.Text;
using Engine;

namespace App.Core.Manager;

/// <summary>
/// One stored data file in the persistent data folder, with its packaged fallback resource and its download;
/// what (the "configuration", the "stage list") names it in log lines.
/// </summary>
internal sealed class DataFile(string folder, string resourceName, string what)
{
    /// <summary>Whether a downloaded text may be kept, and why not.</summary>
    public delegate bool Check(string text, out string why);
    public const string FileName = "data.json";

    private string? _tidied;

    /// <summary>The last problem each running engine reported per file: the files are shared, the warnings are a run's.</summary>
    private sealed class Reported
    {
        public readonly Dictionary<string, string?> Problems = new();
    }

    public string DirectoryPath => Application.PersistentDataPath + "/" + folder + "/";

    public string FilePath => DirectoryPath + FileName;

    public string ResourceName => resourceName;

    /// <summary>Replaces the whole file (UTF-8, no byte-order mark); false with a log line when it cannot be written.</summary>
    public bool Save(string text)
    {
        if (GameEngine.Current?.DataFolderTakenBy is { } takenBy)
        {
            GameEngine.Current.Log.Warning($"Data file {FilePath} is not stored: {takenBy}.");
            return false;
        }
        try
        {
            // On the disk before the rename, so that not even a power cut can leave a torn stored copy; a stale
            // temporary file, or a link planted in its place, is removed first and never written through.
            AtomicFile.Write(FilePath, new UTF8Encoding(false).GetBytes(text));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameEngine.Current?.Log.Warning($"Data file {FilePath} could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The stored text, or null when folder or file is missing or cannot be used (the latter logged): only a
    /// regular file of at most <see cref="FileGuard.DefaultMaxBytes"/>, links followed before it is judged.
    /// </summary>
    public string? ReadStored()
    {
        if (_tidied != FilePath) RemoveLeftoverTemporary();
        var read = FileGuard.Read(FilePath);
        // The configuration is read again and again; one warning for each new problem is enough.
        var reported = GameEngine.Current?.Services.GetOrAdd(static () => new Reported()).Problems;
        if (read.Problem is { } problem && (reported is null || !reported.TryGetValue(resourceName, out var last) || problem != last))
            GameEngine.Current?.Log.Warning($"Data file {FilePath} could not be read ({problem}); the packaged \"{resourceName}\" is used.");
        if (reported is not null) reported[resourceName] = read.Problem;
        return read.Text;
    }

    // A write killed part way leaves its temporary file behind (or something may be planted at that name): the
    // stored copy is the truth, so the leftover goes the first time this folder's copy is read. The folder of
    // another game process is left alone: its temporary file may be a write in progress.
    private void RemoveLeftoverTemporary()
    {
        _tidied = FilePath;
        if (GameEngine.Current?.DataFolderTakenBy is not null) return;
        try
        {
            File.Delete(AtomicFile.TemporaryPathFor(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next write removes it before it begins.
        }
    }

    public string ReadPackaged() => Resources.LoadText(resourceName) ?? "";

    /// <summary>
    /// Downloads url; a text that passes check and can be stored replaces the stored file, is handed to taken
    /// and reported to success. Anything else (no address, an unusable or unstorable text) fails, with a log line.
    /// </summary>
    public void Download(string? url, Check check, Action<string>? taken, Action<DateTime> success, Action failed)
    {
        if (url is null || RequestDataManager.I is not { } requester)
        {
            GameEngine.Current?.Log.Debug("Request Error: no data server address is set");
            failed();
            return;
        }
        requester.Request(url, (date, text) =>
        {
            if (!TryTake(text, check, taken, out var why))
            {
                GameEngine.Current?.Log.Warning(folder + " download rejected (" + why + "); the stored " + what + " stays.");
                failed();
                return;
            }
            success(date);
        }, failed);
    }

    // Kept or not at all: a download that could not be stored is not what later reads see.
    private bool TryTake(string text, Check check, Action<string>? taken, out string why)
    {
        try
        {
            if (!check(text, out why)) return false;
            if (!Save(text))
            {
                why = "it could not be stored";
                return false;
            }
            taken?.Invoke(text);
            return true;
        }
        catch (Exception e)
        {
            why = e.Message;
            return false;
        }
    }
}
