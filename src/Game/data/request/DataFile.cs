using System.Text;
using Engine;

namespace App.Core.Manager;

/// <summary>One stored data file in the persistent data folder, with its packaged fallback resource.</summary>
internal sealed class DataFile(string folder, string resourceName)
{
    public const string FileName = "data.json";

    public string DirectoryPath => Application.PersistentDataPath + "/" + folder + "/";

    public string FilePath => DirectoryPath + FileName;

    public string ResourceName => resourceName;

    /// <summary>Replaces the whole file (UTF-8, no byte-order mark); false with a log line when it cannot be written.</summary>
    public bool Save(string text)
    {
        try
        {
            Directory.CreateDirectory(DirectoryPath);
            var temp = FilePath + ".tmp";
            // On the disk before the rename, so that not even a power cut can leave a torn stored copy.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(new UTF8Encoding(false).GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameEngine.Current?.Log.Warning($"Data file {FilePath} could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>The stored text, or null when folder or file is missing or unreadable (the latter logged).</summary>
    public string? ReadStored()
    {
        if (!Directory.Exists(DirectoryPath) || !File.Exists(FilePath)) return null;
        try
        {
            return File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameEngine.Current?.Log.Warning($"Data file {FilePath} could not be read ({e.Message}); the packaged \"{resourceName}\" is used.");
            return null;
        }
    }

    public string ReadPackaged() => Resources.LoadText(resourceName) ?? "";
}
