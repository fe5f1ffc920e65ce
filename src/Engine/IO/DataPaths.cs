namespace Engine;

/// <summary>
/// Where the persistent data folder is: the --data-dir option (<see cref="EngineOptions.DataDirectory"/>) wins,
/// then the STACKSHOT_DATA_DIR environment variable, then the user's data folder for the app: the XDG data home
/// on Linux ($XDG_DATA_HOME, else ~/.local/share) and the platform's application-data folder elsewhere.
/// </summary>
public static class DataPaths
{
    public const string EnvironmentVariable = "STACKSHOT_DATA_DIR";

    public const string AppFolderName = "stackshot";

    /// <summary>The data folder as an absolute path (not created here); environment defaults to the process's.</summary>
    public static string Resolve(string? option, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        return Path.Combine(UserDataHome(environment), AppFolderName);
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
