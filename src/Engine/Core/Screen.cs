using System.Numerics;

namespace Engine;

/// <summary>Size of the drawing area in pixels; set by the host (the window, or a fixed size headless).</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Fraction of the window resolution the 3D picture is drawn at (the boot sets 0.8).</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>
    /// Adapt the 3D picture's scale to the frame times, at most <see cref="RenderScale"/>: the host measures each
    /// frame and sets <see cref="AdaptedRenderScale"/>. Off for pictures that must not depend on the machine.
    /// </summary>
    public bool AutoRenderScale { get; set; }

    /// <summary>A scale held by the player or the command line over the game's own (and over auto); null holds none.</summary>
    public float? FixedRenderScale { get; set; }

    /// <summary>The scale the host's measurements picked last, while <see cref="AutoRenderScale"/>.</summary>
    public float AdaptedRenderScale { get; set; } = 1f;

    /// <summary>The scale the 3D picture is drawn at this frame.</summary>
    public float DrawnRenderScale => FixedRenderScale ?? (AutoRenderScale ? MathF.Min(AdaptedRenderScale, RenderScale) : RenderScale);

    /// <summary>The area not covered by notches or rounded corners; the whole screen on the desktop.</summary>
    public (Vector2 Min, Vector2 Size) SafeArea => (Vector2.Zero, new Vector2(Width, Height));

    /// <summary>The window has the keyboard focus and is not minimised (always true headless).</summary>
    public bool IsFocused { get; set; } = true;

    /// <summary>Pictures the host has put on screen so far (a window counts each frame it drew; headless, none).</summary>
    public long PicturesShown { get; set; }

    public float Aspect => Height == 0 ? 1 : (float)Width / Height;

    /// <summary>The engine's screen.</summary>
    public static ScreenInfo Of(EngineContext engine) => engine.Services.Require<ScreenInfo>();
}

/// <summary>Static access to the current engine's screen.</summary>
public static class Screen
{
    private static ScreenInfo S => ScreenInfo.Of(EngineContext.Running ?? throw new InvalidOperationException("No engine is running on this thread."));

    public static int Width => S.Width;

    public static int Height => S.Height;

    public static float RenderScale
    {
        get => S.RenderScale;
        set => S.RenderScale = value;
    }
}
