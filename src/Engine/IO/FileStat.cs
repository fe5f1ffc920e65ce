using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The kind and size of what a path leads to. The runtime's file information reports a link's own size and
/// cannot tell a pipe or a device from an empty file, so on Linux the kernel is asked (statx, whose record has
/// one layout on every processor); elsewhere the runtime's answer for the link's final target is used.
/// </summary>
internal static partial class FileStat
{
    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int RecordBytes = 256;

    private static bool _kernelUnavailable = !OperatingSystem.IsLinux();

    public static (FileKind Kind, long Length) Of(string path)
    {
        if (!_kernelUnavailable)
        {
            try
            {
                return FromKernel(path);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _kernelUnavailable = true;
            }
        }
        return FromRuntime(path);
    }

    private static unsafe (FileKind, long) FromKernel(string path)
    {
        var record = stackalloc byte[RecordBytes];
        if (Statx(AtCurrentFolder, Path.GetFullPath(path), 0, WantTypeAndSize, record) != 0)
        {
            return Marshal.GetLastPInvokeError() switch
            {
                2 or 20 => (FileKind.Missing, 0), // ENOENT, ENOTDIR
                _ => (FileKind.Unreadable, 0),
            };
        }
        var mode = *(ushort*)(record + ModeOffset);
        var size = *(long*)(record + SizeOffset);
        return (mode & 0xF000) switch
        {
            0x8000 => (FileKind.Regular, size),
            0x4000 => (FileKind.Folder, 0),
            0x2000 or 0x6000 => (FileKind.Device, 0),
            _ => (FileKind.Pipe, 0),
        };
    }

    private static (FileKind, long) FromRuntime(string path)
    {
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget is not null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            if (Directory.Exists(info.FullName)) return (FileKind.Folder, 0);
            if (!File.Exists(info.FullName)) return (FileKind.Missing, 0);
            return (FileKind.Regular, new FileInfo(info.FullName).Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (FileKind.Unreadable, 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* record);
}
