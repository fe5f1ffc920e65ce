using System.Globalization;
using Engine;

namespace Stackshot;

/// <summary>
/// The 3D picture's render scale a run is drawn at: adapted to the frame times (auto, the default) or held at a
/// number from 0.5 to 1.0, from --render-scale or the settings key render_scale. Photographs, counted frames and
/// videos never adapt, so their pictures do not depend on how busy the machine is: they keep the game's own
/// scale (0.8) unless a number is asked for on the command line.
/// </summary>
public readonly record struct RenderScaleOption(bool Auto, float? Fixed)
{
    public const string SettingsKey = "render_scale";
    public const float Min = 0.5f;
    public const float Max = 1.0f;

    public static readonly RenderScaleOption Adaptive = new(true, null);

    /// <summary>"auto" or a number from 0.5 to 1.0; anything else is a <see cref="FormatException"/>.</summary>
    public static RenderScaleOption Parse(string text)
    {
        var t = text.Trim();
        if (t.Equals("auto", StringComparison.OrdinalIgnoreCase)) return Adaptive;
        if (float.TryParse(t, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) && v >= Min && v <= Max)
            return new RenderScaleOption(false, v);
        throw new FormatException($"--render-scale needs auto or a number from {Min:0.0} to {Max:0.0}, not '{text}'");
    }

    /// <summary>
    /// What a run draws at: the command line's choice over the saved one; a saved value that is not valid is
    /// noted in the log and adapts. A run whose pictures must not depend on the machine never adapts.
    /// </summary>
    public static RenderScaleOption For(RenderScaleOption? asked, string? saved, bool picturesMatter, EngineLog? log = null)
    {
        if (picturesMatter) return asked is { Auto: false } held ? held : new RenderScaleOption(false, null);
        if (asked is { } a) return a;
        if (string.IsNullOrEmpty(saved)) return Adaptive;
        try
        {
            return Parse(saved);
        }
        catch (FormatException)
        {
            log?.Warning($"Settings: {SettingsKey} '{saved}' is neither auto nor a number from {Min:0.0} to {Max:0.0}; adapting the render scale");
            return Adaptive;
        }
    }

    /// <summary>Frames after the start at which the saved choice is read.</summary>
    public const int SavedChoiceFrame = 60;

    /// <summary>
    /// Reads the saved choice once the start is over (the run adapts until then): opening the settings before
    /// the window would hold back the first picture.
    /// </summary>
    public static void ApplySavedLater(GameEngine engine)
    {
        var frames = 0;
        IDisposable? hook = null;
        hook = engine.Loop.AddHook(FramePhase.EndOfFrame, () =>
        {
            if (++frames < SavedChoiceFrame || engine.IsDisposed) return;
            hook?.Dispose();
            For(null, engine.Settings.GetString(SettingsKey), picturesMatter: false, engine.Log).Apply(engine.Screen);
        });
    }

    public void Apply(ScreenInfo screen)
    {
        screen.AutoRenderScale = Auto;
        screen.FixedRenderScale = Fixed;
    }
}
