namespace Engine;

/// <summary>Why the saves are not reaching the disk at the moment, for a notice the player can act on.</summary>
public enum SaveTrouble
{
    None,
    /// <summary>Another game process holds the data folder: this one reads the saves and never writes them.</summary>
    FolderTaken,
    DiskFull,
    /// <summary>The folder or the file refuses writes (read-only, no permission, something else in the way).</summary>
    NotWritable,
}

public static class SaveTroubles
{
    private const int NoSpaceErrno = 28;
    private const int DiskFullWindows = unchecked((int)0x80070070);
    private const int HandleDiskFullWindows = unchecked((int)0x80070027);

    /// <summary>What a failed write says about the disk.</summary>
    public static SaveTrouble Of(Exception e) =>
        e is IOException && (e.HResult is NoSpaceErrno or DiskFullWindows or HandleDiskFullWindows || e.Message.Contains("space", StringComparison.OrdinalIgnoreCase))
            ? SaveTrouble.DiskFull
            : SaveTrouble.NotWritable;
}
