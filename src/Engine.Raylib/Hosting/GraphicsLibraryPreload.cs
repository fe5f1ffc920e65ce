using System.Runtime.InteropServices;

namespace Engine.Raylib.Hosting;

/// <summary>
/// Loads the system's OpenGL libraries on a worker thread while the engine starts, so that opening the window
/// does not wait for the dynamic loader. Under Mesa that is the GL dispatch, its GLX vendor library and, when
/// software drawing is asked for, the driver with its LLVM (tens of milliseconds of relocations). Best effort:
/// a library that is not there is simply loaded later by whoever needs it, or not at all.
/// </summary>
internal static class GraphicsLibraryPreload
{
    private static readonly string[] DriverFolders =
    {
        "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri",
    };

    public static void Start()
    {
        if (!OperatingSystem.IsLinux()) return;
        var thread = new Thread(LoadLinux) { IsBackground = true, Name = "GL preload" };
        thread.Start();
    }

    private static void LoadLinux()
    {
        // The handles are never freed: the window keeps these libraries loaded for the life of the process.
        NativeLibrary.TryLoad("libGL.so.1", out _);
        NativeLibrary.TryLoad("libGLX_mesa.so.0", out _);
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is not ("1" or "true")) return;
        var folders = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") is { Length: > 0 } asked ? asked.Split(':') : DriverFolders;
        foreach (var folder in folders)
        {
            if (NativeLibrary.TryLoad(Path.Combine(folder, "swrast_dri.so"), out _)) return;
        }
    }
}
