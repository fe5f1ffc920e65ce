using System.Text;
using Engine;

namespace App.Core.Manager;

/// <summary>One stored data file in the persistent data folder, with its packaged fallback resource.</summary>
internal sealed class DataFile(string folder, string resourceName)
{
    public const string FileName = "data.json";

    private string? _reported;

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
        var read = FileGuard.Read(FilePath);
        // The configuration is read again and again; one warning for each new problem is enough.
        if (read.Problem is { } problem && problem != _reported)
            GameEngine.Current?.Log.Warning($"Data file {FilePath} could not be read ({problem}); the packaged \"{resourceName}\" is used.");
        _reported = read.Problem;
        return read.Text;
    }

    public string ReadPackaged() => Resources.LoadText(resourceName) ?? "";
}
