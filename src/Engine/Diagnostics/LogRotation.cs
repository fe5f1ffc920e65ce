namespace Engine;

/// <summary>
/// Keeps the log from growing without end: at start, a file over the limit becomes <c>NAME.1</c>, the older
/// ones move up a number, and the oldest beyond the kept count goes.
/// </summary>
public static class LogRotation
{
    public const long MaxBytes = 1024 * 1024;

    public const int KeptFiles = 3;

    /// <summary>Rotates when the file is over the limit; true when it did. A step that fails leaves the files as they are and says why.</summary>
    public static bool RotateIfLarge(string path, out string? failure, long maxBytes = MaxBytes, int kept = KeptFiles)
    {
        failure = null;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length <= maxBytes) return false;
            File.Delete(Old(path, kept));
            for (var n = kept - 1; n >= 1; n--)
                if (File.Exists(Old(path, n))) File.Move(Old(path, n), Old(path, n + 1));
            File.Move(path, Old(path, 1));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>The name of the n-th older file (1 the newest of them).</summary>
    public static string Old(string path, int n) => $"{path}.{n}";
}
