namespace Engine;

/// <summary>
/// Whether a window host draws this frame. A game that runs draws every frame; a game that stands still —
/// paused, its window without the focus, or minimised — draws only when its picture would differ from the one
/// on screen (a button lit, a number counted, a card faded in), when the window changed, or when the frame is
/// needed (a screenshot, the last frame of a counted run). A minimised window draws nothing, and draws again
/// as soon as it is shown.
/// </summary>
public sealed class IdleDrawing
{
    private ulong? _shown;
    private (int Width, int Height, bool Focused) _window;

    /// <summary>What the host knows of this frame.</summary>
    public readonly record struct Frame(bool Paused, bool Focused, bool Minimised, int Width, int Height, bool MustDraw = false);

    /// <summary>Frames drawn and left out since the host started (for its figures).</summary>
    public (long Drawn, long Skipped) Counts => (_drawn, _skipped);

    private long _drawn;
    private long _skipped;

    public static bool IsIdle(in Frame f) => f.Paused || !f.Focused || f.Minimised;

    /// <summary>Decides for one frame; the picture's fingerprint is asked for only while the game stands still.</summary>
    public bool ShouldDraw(in Frame f, Func<ulong> fingerprint)
    {
        ArgumentNullException.ThrowIfNull(fingerprint);
        if (f.Minimised)
        {
            _shown = null;
            _skipped++;
            return false;
        }
        var window = (f.Width, f.Height, f.Focused);
        if (!IsIdle(f))
        {
            _shown = null;
            _window = window;
            _drawn++;
            return true;
        }
        var now = fingerprint();
        if (!f.MustDraw && _shown == now && _window == window)
        {
            _skipped++;
            return false;
        }
        _shown = now;
        _window = window;
        _drawn++;
        return true;
    }
}
