using App.Core.View;
using Engine;

namespace App.Boot;

/// <summary>
/// Watches a launch for the first picture on screen that holds the launch splash and reports it once, so the
/// time from process start to the first thing a player sees can be measured from outside. A frame's picture
/// is known to be shown once the host has counted it, so the report comes at the start of the next frame.
/// </summary>
public sealed class SplashShownProbe : Component
{
    private bool _splashAtEnd;
    private long _shownAtEnd = -1;
    private bool _reported;

    public Action? Report { get; init; }

    /// <summary>The frame whose start found the splash on screen, once it did.</summary>
    public int? ShownFrame { get; private set; }

    protected override void Update()
    {
        if (_reported || !_splashAtEnd || SceneObject.Engine.Screen.PicturesShown <= _shownAtEnd) return;
        _reported = true;
        ShownFrame = Time.FrameCount;
        Report?.Invoke();
    }

    private IDisposable? _hook;

    // Sampled after everything else at the end of the frame (a scene opened then is in that frame's picture).
    protected override void Awake() => _hook = SceneObject.Engine.Loop.AddHook(FramePhase.EndOfFrame, Sample, int.MaxValue);

    private void Sample()
    {
        _splashAtEnd = LaunchSplashView.I is { IsShowing: true };
        _shownAtEnd = SceneObject.Engine.Screen.PicturesShown;
    }

    protected override void OnDestroy() => _hook?.Dispose();

    /// <summary>Adds a probe kept across scene changes.</summary>
    public static SplashShownProbe Attach(Action report)
    {
        var o = new SceneObject("SplashShownProbe");
        SceneObject.DontDestroyOnLoad(o);
        return o.AddComponent(new SplashShownProbe { Report = report });
    }
}
