namespace Engine;

/// <summary>
/// Replaces a file so that a crash or a kill at any moment leaves either the old or the new content: the new
/// bytes go to a temporary file in the same folder, are flushed to the disk, and the temporary file is then
/// renamed over the old one (a rename within one file system is atomic). Whatever stands at the temporary
/// name first (a file left by a killed write, or a link planted there) is removed, and the temporary file is
/// created afresh, so the bytes never go through a link to somewhere else; the rename then replaces the name
/// itself, so a link in the file's place becomes a plain file.
/// </summary>
public static class AtomicFile
{
    public static string TemporaryPathFor(string path) => path + ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = TemporaryPathFor(path);
        File.Delete(temporary);
        // CreateNew fails on anything already there, a link included, instead of following it.
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
