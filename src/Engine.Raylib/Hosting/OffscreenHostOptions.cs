namespace Engine.Raylib.Hosting;

/// <summary>What the off-screen host draws and how its frames are fed.</summary>
public sealed record OffscreenHostOptions
{
    /// <summary>The picture's size in pixels.</summary>
    public int Width { get; init; } = 1080;

    public int Height { get; init; } = 1920;

    /// <summary>The screen the game sees before a recording says otherwise (a recording sets its own each frame).</summary>
    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Plays a recording's frames, times and inputs; null runs fixed steps with no input of its own.</summary>
    public ReplayPlayback? Playback { get; init; }

    /// <summary>The frame time of each step when no recording is played.</summary>
    public float FixedStep { get; init; } = 1f / 60f;

    /// <summary>The 3D picture's resolution as a multiple of the picture's (2 draws four samples for each pixel).</summary>
    public float SceneScale { get; init; } = 1f;

    /// <summary>Canvases left out of the picture (the game still runs them); null draws all.</summary>
    public Func<global::Engine.UI.Canvas, bool>? HideCanvas { get; init; }

    /// <summary>Layers (a bit mask) left out of every camera's picture, as the game's cameras would see them otherwise; 0 draws all.</summary>
    public int HideLayers { get; init; }
}
