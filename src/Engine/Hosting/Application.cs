namespace Engine;

/// <summary>Static access to the current engine's <see cref="ApplicationInfo"/>, for game code.</summary>
public static class Application
{
    private static ApplicationInfo Info => (GameEngine.Current ?? throw new InvalidOperationException("No engine is running on this thread.")).App;

    public static string Version => Info.Version;

    public static string Identifier => Info.Identifier;

    public static string PersistentDataPath => Info.PersistentDataPath;

    public static SystemLanguage SystemLanguage => Info.SystemLanguage;

    public static bool InternetReachable => Info.InternetReachable;

    /// <summary>
    /// Opens an http or https address in the browser; other addresses are refused (false). failedLater runs on
    /// the main thread when the desktop's opener started but then gave up (no browser behind it).
    /// </summary>
    public static bool OpenUrl(string url, Action? failedLater = null) => Info.Urls.Open(url, failedLater);

    /// <summary>Puts text on the desktop's clipboard; false when there is none.</summary>
    public static bool CopyToClipboard(string text) => Info.Clipboard.SetText(text);

    /// <summary>Ends the app after this frame, as closing the window does.</summary>
    public static void Quit() => Info.Quit();

    public static bool IsDevelopment => GameEngine.Current?.IsDevelopment ?? false;
}
