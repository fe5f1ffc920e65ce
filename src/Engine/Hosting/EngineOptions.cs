namespace Engine;

/// <summary>How a host sets up an engine.</summary>
public sealed record EngineOptions
{
    /// <summary>The development-build switch: debug log lines and development behaviour.</summary>
    public bool Development { get; init; }

    /// <summary>The app's names: log file, data folder and its variable, package identifier, recordings' tag, icon.</summary>
    public AppIdentity Identity { get; init; } = AppIdentity.Unnamed;

    /// <summary>The persistent data folder (--data-dir); null picks the identity's variable or the user's data folder (see DataPaths).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The app's version text; null takes the entry assembly's version.</summary>
    public string? ApplicationVersion { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>
    /// Nothing is drawn (a headless run): work that only feeds the picture is skipped (particles are not moved
    /// or even made, though each effect still ends, and removes itself, when its last particle would have died),
    /// while every rule, timer and physics step runs as before.
    /// </summary>
    public bool SkipVisuals { get; init; }

    /// <summary>The seed of the game's random numbers; null picks one (see <see cref="GameEngine.RandomSeed"/>).</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Write log lines to the console (tests turn it off).</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Open the identity's log file in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>The real-time clock that stamps the log's lines; null is the system's (tests give a fixed one).</summary>
    public TimeProvider? WallClock { get; init; }
}
