using System.Text;

namespace Engine;

/// <summary>
/// Reading a file the game keeps or ships without trusting what stands in its place. Links are followed to
/// the end before anything is judged; only a regular file is read, and only up to a size cap; one that
/// reports no content is never opened, so a pipe never holds the start and a device never fills the memory.
/// </summary>
public static class FileGuard
{
    /// <summary>A stored or packaged data file larger than this is damage (the server sends at most 1 MB).</summary>
    public const long DefaultMaxBytes = 16 * 1024 * 1024;

    /// <summary>What path leads to, every link followed, and its size when it is a regular file.</summary>
    public static (FileKind Kind, long Length) Inspect(string path) => FileStat.Of(path);

    /// <summary>Whether path is folder or inside it once every link along both is followed.</summary>
    public static bool LeadsInto(string path, string folder) => RealPath.IsWithin(path, folder);

    /// <summary>Why path cannot be read as a file of at most maxBytes, or null when it can (or is missing).</summary>
    public static string? WhyNotReadable(FileKind kind, long length, long maxBytes) => kind switch
    {
        FileKind.Missing or FileKind.Regular when length <= maxBytes => null,
        FileKind.Regular => $"it is {length} bytes, more than the {maxBytes} allowed",
        FileKind.Folder => "it is a folder, not a file",
        FileKind.Device => "it is a device, not a file",
        FileKind.Pipe => "it is a pipe or a socket, not a file",
        _ => "it cannot be looked at (no permission, or links that loop)",
    };

    /// <summary>Whether a line may be appended to path: it is missing, a regular file or a device such as
    /// /dev/null; a pipe would wait for a reader for ever and a folder cannot take lines.</summary>
    public static string? WhyNotAppendable(string path) => Inspect(path).Kind switch
    {
        FileKind.Missing or FileKind.Regular or FileKind.Device => null,
        var kind => WhyNotReadable(kind, 0, 0),
    };

    /// <summary>The bytes of the file at path, or the reason it was not read; both null when nothing is there.</summary>
    public static FileRead Read(string path, long maxBytes = DefaultMaxBytes)
    {
        var (kind, length) = Inspect(path);
        if (kind == FileKind.Missing) return default;
        if (WhyNotReadable(kind, length, maxBytes) is { } why) return new FileRead(null, why);
        // A regular file that reports no size (an empty file, or a kernel file under /proc) has nothing to read.
        if (length == 0) return new FileRead([], null);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            using var buffer = new MemoryStream((int)length);
            var chunk = new byte[Math.Min(64 * 1024, maxBytes + 1)];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + n > maxBytes) return new FileRead(null, $"it grows past the {maxBytes} bytes allowed");
                buffer.Write(chunk, 0, n);
            }
            return new FileRead(buffer.ToArray(), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(null, $"it could not be read: {e.Message}");
        }
    }
}

/// <summary>A guarded read: the bytes, or the reason they were not read; neither when no file was there.</summary>
public readonly record struct FileRead(byte[]? Bytes, string? Problem)
{
    public bool Missing => Bytes is null && Problem is null;

    /// <summary>The bytes as text: UTF-8 unless a byte-order mark names another encoding, as File.ReadAllText reads them.</summary>
    public string? Text
    {
        get
        {
            if (Bytes is null) return null;
            using var reader = new StreamReader(new MemoryStream(Bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
    }
}
