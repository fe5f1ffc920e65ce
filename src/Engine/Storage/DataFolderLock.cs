namespace Engine;

/// <summary>
/// An exclusive lock on the data folder, held by the game process that owns its saves. The operating system
/// releases it when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "folder.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>The lock, or null with the reason when another process holds it (or it cannot be taken).</summary>
    public static DataFolderLock? TryAcquire(string folder, out string reason)
    {
        reason = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            reason = $"another game process is using the data folder {folder}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot hold a lock cannot hold saves either; the store reports its own failures.
            reason = "";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
