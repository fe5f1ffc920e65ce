using System.Runtime.InteropServices;

namespace Engine.Raylib.Hosting;

/// <summary>
/// Under X11 the window's input method reads the locale's compose table as the window opens: for C.UTF-8 and
/// most UTF-8 locales a file of some 6,000 lines, about 30 ms of every start. The game takes no typed text
/// (keys are buttons and a second finger), so unless the user names a table of their own the window opens
/// without one.
/// </summary>
public static class X11ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>
    /// Call first thing, before the app starts threads of its own: the C library's environment is not safe to
    /// change while another thread reads it.
    /// </summary>
    public static void SkipForThisProcess()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        try
        {
            // The runtime keeps its own copy of the environment; the X library reads the C library's.
            _ = SetEnv(Variable, "/dev/null", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi)]
    private static extern int SetEnv(string name, string value, int overwrite);
}
