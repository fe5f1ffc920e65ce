namespace Engine;

/// <summary>
/// Where the persistent data folder is: the --data-dir option (<see cref="EngineOptions.DataDirectory"/>) wins,
/// then the environment variable the app's identity names, then the user's data folder for the app: the XDG data home
/// on Linux ($XDG_DATA_HOME, else ~/.local/share) and the platform's application-data folder elsewhere.
/// </summary>
public static class DataPaths
{
    /// <summary>The data folder as an absolute path (not created here); environment defaults to the process's.</summary>
    public static string Resolve(AppIdentity identity, string? option, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var fromEnvironment = environment(identity.DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        return Path.Combine(UserDataHome(environment), identity.DataFolderName);
    }

    /// <summary>Folders of the system itself: saves written there would land among the system's own files.</summary>
    public static readonly string[] SystemFolders = ["/bin", "/boot", "/dev", "/etc", "/lib", "/lib64", "/proc", "/sbin", "/sys", "/usr"];

    // Views of the running kernel, not storage: nothing inside them is a place for files.
    private static readonly string[] KernelViews = ["/proc", "/sys"];

    /// <summary>
    /// Why folder must not be the data folder (the root of the file system, a system folder, the game's own
    /// install folder or its packaged files, with links followed first), or null when it may be. Checked before
    /// anything is written, so a mistyped --data-dir run as root cannot scatter files among the system's.
    /// </summary>
    public static string? WhyUnfit(string folder, string? installFolder = null)
    {
        var real = Path.TrimEndingDirectorySeparator(RealPath.Resolve(folder) ?? Path.GetFullPath(folder));
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var shown = real == full ? real : $"{folder} (which leads to {real})";
        if (real == Path.GetPathRoot(real)) return $"{shown} is the root of the file system";
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            // On most systems today /bin, /lib and /sbin are themselves links into /usr: the folder as written
            // and as resolved are both judged, against the system folders as named and as resolved.
            var system = SystemFolders.Concat(SystemFolders.Select(f => RealPath.Resolve(f) ?? f));
            if (system.Any(f => f == real || f == full)) return $"{shown} is a system folder";
            if (KernelViews.Any(v => real.StartsWith(v + "/", StringComparison.Ordinal))) return $"{shown} is inside a system folder";
        }
        // The install folder itself, and its packaged files; a folder beside those (a copy unpacked into the
        // home folder holds the default data folder) is left alone.
        var install = installFolder ?? AppContext.BaseDirectory;
        if (real == Path.TrimEndingDirectorySeparator(RealPath.Resolve(install) ?? install)) return $"{shown} is the game's own install folder";
        if (RealPath.IsWithin(real, Path.Combine(install, "content"))) return $"{shown} is among the game's packaged files";
        return null;
    }

    private static string UserDataHome(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share");
    }
}
