using System.Numerics;
using Engine;
using Engine.UI;
using LumeLib;

namespace App.Core.View;

/// <summary>
/// The launch splash: stays over everything from the boot until the first stage is ready, with a bar that
/// fills over five seconds (and then waits full). <see cref="Dismiss"/> fades its overlay to opaque, hands over
/// to the transition cover beneath (same colour, so the hand-over shows no seam) and removes the splash.
/// </summary>
public sealed class LaunchSplashView : SingletonBehaviour<LaunchSplashView>, IAutoPlayScreen
{
    public const float BarSeconds = 5f;
    public const float FadeSeconds = 0.3f;

    /// <summary>The image over the whole splash that fades in at the hand-over.</summary>
    public Image? _overlayImg;

    /// <summary>The filled image used as progress bar.</summary>
    public Image? _barImg;

    private Tween? _seq;
    private Tween? _fade;
    private bool _dismissing;

    /// <summary>True once <see cref="Dismiss"/> ran; a second call does nothing.</summary>
    public bool IsDismissing => _dismissing;

    public string ScreenName => "Splash";

    public bool IsShowing => !IsDestroyed && SceneObject.ActiveInHierarchy;

    public Vector2? PressPoint => null;

    protected override void Awake()
    {
        base.Awake();
        if (!IsAccepted) return;
        if (_overlayImg is not null) _overlayImg.Color = _overlayImg.Color.WithAlpha(0f);
        // The splash is drawn at the end of the frame it was built in, before its own first frame starts the bar.
        if (_barImg is not null) _barImg.FillAmount = 0f;
    }

    protected override void Start()
    {
        if (_barImg is null || _dismissing) return;
        _barImg.FillAmount = 0f;
        _seq = _barImg.DoFillAmount(1f, BarSeconds);
    }

    /// <summary>Ends the splash: bar to full, overlay fades in over 0.3 s, then callback and the splash goes.</summary>
    public void Dismiss(Action? callback)
    {
        if (_dismissing || IsDestroyed) return;
        _dismissing = true;
        _seq?.Kill();
        _seq = null;
        if (_barImg is not null) _barImg.FillAmount = 1f;
        if (_overlayImg is null)
        {
            Finish(callback);
            return;
        }
        _fade = _overlayImg.DoFade(1f, FadeSeconds).OnComplete(() => Finish(callback));
    }

    private void Finish(Action? callback)
    {
        _fade = null;
        callback?.Invoke();
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        _seq?.Kill();
        _fade?.Kill();
    }
}
