using System.Runtime.InteropServices;

namespace Stackshot;

/// <summary>
/// The Windows build is a windowed program: Windows gives it no console, so its lines (--headless, --help,
/// --version, a video's progress) would go nowhere. Started from a terminal it borrows that terminal's console;
/// output sent to a file or a pipe is kept as it is, and started from Explorer there is no console to borrow,
/// so none opens.
/// </summary>
internal static partial class ParentConsole
{
    private const int StandardOutput = -11;
    private const uint OfParentProcess = unchecked((uint)-1);

    /// <summary>Call before anything touches the console streams.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        var handle = GetStdHandle(StandardOutput);
        if (handle != 0 && handle != -1) return;
        AttachConsole(OfParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
