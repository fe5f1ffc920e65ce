namespace Engine.Raylib.Hosting;

/// <summary>How the window host opens its window and how long it runs.</summary>
public sealed record WindowHostOptions
{
    /// <summary>The window's title; null shows the app's name from its identity.</summary>
    public string? Title { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Run this many frames, then close; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the window after the last frame (needs Frames).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Measure the last N frames without the frame-rate cap and print their mean at the end.</summary>
    public int? FrameStats { get; init; }

    public bool Instancing { get; init; } = true;

    /// <summary>
    /// Count the fragments of the last 60 frames (and of every frame photographed) per pass and print them at the
    /// end; frames then step 1/60 s each (as <see cref="FixedStep"/>), so the pictures counted do not depend on the machine's speed.
    /// </summary>
    public bool Overdraw { get; init; }

    /// <summary>
    /// Photographs: every frame steps this many seconds whatever the clock says, every frame is drawn, the window
    /// counts as focused and the loop never waits, so a picture taken at a frame count is the same on every run.
    /// Null steps by the clock. A recording's own frame times go before it.
    /// </summary>
    public float? FixedStep { get; init; }

    public int TargetFps { get; init; } = 60;

    /// <summary>Open where the window was last closed (kept in this folder) and keep its place there on exit; null keeps nothing.</summary>
    public string? PlacementFolder { get; init; }

    /// <summary>Writes every frame's input to a recording.</summary>
    public InputRecorder? Recorder { get; init; }

    /// <summary>Plays a recording instead of the mouse and keys, with its frame times; the run ends with it.</summary>
    public ReplayPlayback? Playback { get; init; }

    /// <summary>Builds the UI drawing after the window opened; null draws no UI.</summary>
    public Func<IUiOverlayRenderer>? CreateUi { get; init; }
}
