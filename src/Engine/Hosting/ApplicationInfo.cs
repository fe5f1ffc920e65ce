using System.Net.NetworkInformation;
using System.Reflection;

namespace Engine;

/// <summary>
/// What the app knows about itself and the device: version, package identifier, persistent data folder,
/// system language, network reachability and the browser opener. One per engine.
/// </summary>
public sealed class ApplicationInfo
{
    private readonly EngineLog _log;
    private bool _folderEnsured;
    private bool _folderFailureReported;

    internal ApplicationInfo(EngineOptions options, EngineLog log)
    {
        _log = log;
        Version = options.ApplicationVersion ?? EntryAssemblyVersion();
        Identifier = options.Identity.Identifier;
        DataPath = DataPaths.Resolve(options.Identity, options.DataDirectory);
        SystemLanguage = SystemLanguageReader.Read();
        Urls = new UrlOpener(log);
    }

    /// <summary>The app's own version text ("1.2.0").</summary>
    public string Version { get; }

    /// <summary>The package identifier, as the app's identity gives it.</summary>
    public string Identifier { get; }

    /// <summary>The persistent data folder, created on first use.</summary>
    public string PersistentDataPath
    {
        get
        {
            if (!_folderEnsured)
            {
                try
                {
                    Directory.CreateDirectory(DataPath);
                    _folderEnsured = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Every save and download asks for the folder; the player needs to hear about it once.
                    if (!_folderFailureReported)
                        _log.Warning($"Data folder {DataPath} cannot be used ({e.Message}); progress, settings and downloads will not be kept this time.");
                    _folderFailureReported = true;
                }
            }
            return DataPath;
        }
    }

    /// <summary>The data folder path without creating it.</summary>
    internal string DataPath { get; }

    public SystemLanguage SystemLanguage { get; set; }

    /// <summary>Forces the reachability answer (tests, an offline switch); null asks the device.</summary>
    public bool? ReachabilityOverride { get; set; }

    /// <summary>False when the device has no network interface up besides loopback, like a phone in flight mode.</summary>
    public bool InternetReachable => ReachabilityOverride ?? NetworkInterface.GetIsNetworkAvailable();

    public UrlOpener Urls { get; set; }

    /// <summary>The desktop's clipboard once a window host has given it; the process's own until then.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Set by <see cref="Quit"/>: the host ends its loop after the current frame and disposes the engine.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the app cleanly (saves committed, the engine disposed) after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The version of the running build, as an engine without a version of its own reports it.</summary>
    public static string BuildVersion => EntryAssemblyVersion();

    private static string EntryAssemblyVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            var plus = informational.IndexOf('+');
            return plus < 0 ? informational : informational[..plus];
        }
        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
