namespace Engine;

/// <summary>How a host sets up an engine.</summary>
public sealed record EngineOptions
{
    /// <summary>The development-build switch: debug log lines and development behaviour.</summary>
    public bool Development { get; init; }

    /// <summary>The persistent data folder; null picks the user's data folder (see DataPaths).</summary>
    public string? DataDirectory { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>Write log lines to the console (tests turn it off).</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Open a log file in the data folder.</summary>
    public bool LogToFile { get; init; } = true;
}
