namespace Engine;

/// <summary>What a path leads to once every link along it is followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    /// <summary>A character or block device (/dev/null, /dev/zero, /dev/full): no file to keep, nor one to read.</summary>
    Device,
    /// <summary>A named pipe or a socket: opening it may wait for ever for the other end.</summary>
    Pipe,
    /// <summary>It cannot even be looked at (no permission on a folder above it, or links that loop).</summary>
    Unreadable,
}
