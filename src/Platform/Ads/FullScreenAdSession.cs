namespace Platform.Ads;

/// <summary>
/// One full-screen advertisement on screen, in real time: an interstitial can be closed once its close delay has
/// passed; a rewarded video can be closed at any time but pays only when its countdown has run out.
/// A click on the card is reported and opens nothing.
/// </summary>
public sealed class FullScreenAdSession
{
    public FullScreenAdSession(FullScreenAdKind kind, AdInfo info, float closeAfterSeconds, float rewardSeconds)
    {
        Kind = kind;
        Info = info;
        CloseAfterSeconds = kind == FullScreenAdKind.Interstitial ? Math.Max(0f, closeAfterSeconds) : 0f;
        RewardSeconds = kind == FullScreenAdKind.Rewarded ? Math.Max(0f, rewardSeconds) : 0f;
    }

    public FullScreenAdKind Kind { get; }

    public AdInfo Info { get; }

    public float CloseAfterSeconds { get; }

    public float RewardSeconds { get; }

    public float Elapsed { get; private set; }

    public bool IsOpen { get; private set; } = true;

    public bool CanClose => IsOpen && Elapsed >= CloseAfterSeconds;

    /// <summary>Seconds until the reward (0 once earned, and always 0 for an interstitial).</summary>
    public float RewardSecondsLeft => Kind == FullScreenAdKind.Rewarded ? Math.Max(0f, RewardSeconds - Elapsed) : 0f;

    public bool Rewarded { get; private set; }

    public event Action? RewardEarned;

    public event Action? Clicked;

    public event Action? Closed;

    public void Tick(float unscaledDeltaTime)
    {
        if (!IsOpen || !(unscaledDeltaTime > 0f)) return;
        Elapsed += unscaledDeltaTime;
        if (Kind != FullScreenAdKind.Rewarded || Rewarded || Elapsed < RewardSeconds) return;
        Rewarded = true;
        RewardEarned?.Invoke();
    }

    public void Click()
    {
        if (IsOpen) Clicked?.Invoke();
    }

    /// <summary>Closes the advertisement when allowed; false while the close button is not there yet.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        IsOpen = false;
        Closed?.Invoke();
        return true;
    }
}
