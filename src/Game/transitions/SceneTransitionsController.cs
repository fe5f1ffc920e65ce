using App.Game.Const;
using Engine;
using Engine.UI;

namespace LumeLib;

/// <summary>
/// The full-screen cover that hides each stage change. One threshold drives it: 1 covers the screen, 0 shows
/// it, values between draw the chosen look's partial wipe. Each call stops a transition still running, so two
/// never fight over the threshold. While the cover is shown it is a raycast target tagged "UI": it takes every
/// touch, and a tap during the opening cannot start the stage under it.
/// </summary>
public sealed class SceneTransitionsController : Component
{
    public enum kType
    {
        Black = 0,
        Soft = 1,
    }

    /// <summary>The full-screen image drawn as the cover (set when the main scene is built).</summary>
    public Image? _mCoverImage;

    /// <summary>The looks, indexed by <see cref="kType"/>.</summary>
    public SceneTransitionMaterial[] _Materials = [];

    private SceneTransitionMaterial? _material;
    private Tween? _tween;
    private float _threshold;

    /// <summary>The cover's current threshold: 1 covered, 0 open.</summary>
    public float Threshold => _threshold;

    /// <summary>True while the cover is up (and taking touches).</summary>
    public bool IsShown => _mCoverImage is { } c && c.SceneObject.ActiveSelf;

    /// <summary>True while a transition animates the threshold.</summary>
    public bool IsTransitioning => _tween is { IsActive: true };

    public kType Type { get; private set; }

    protected override void Awake()
    {
        if (_mCoverImage is null) return;
        _mCoverImage.RaycastTarget = true;
        _mCoverImage.SceneObject.Tag = InspectorData.Tag.UI;
        if (_material is null) SetType(kType.Black);
    }

    /// <summary>Gives the cover the look of type; an unknown type keeps the current look.</summary>
    public void SetType(kType type)
    {
        var index = (int)type;
        if (index < 0 || index >= _Materials.Length) return;
        Type = type;
        _material = _Materials[index];
        Redraw();
    }

    /// <summary>Shows the cover fully closed at once.</summary>
    public void PrepareTransitionIn()
    {
        StopRunning();
        Show();
        SetThreshold(1f);
    }

    /// <summary>Opens the cover from closed over duration seconds, hides it, then calls callback.</summary>
    public void TransitionIn(float duration, Action? callback = null)
    {
        StopRunning();
        Show();
        SetThreshold(1f);
        Animate(0f, duration, () =>
        {
            Hide();
            callback?.Invoke();
        });
    }

    /// <summary>Closes the cover over duration seconds, then calls callback; the cover stays shown.</summary>
    public void TransitionOut(float duration, Action? callback = null)
    {
        StopRunning();
        // From wherever an interrupted opening left it, so the screen never flashes open first.
        var from = IsShown ? _threshold : 0f;
        Show();
        SetThreshold(from);
        Animate(1f, duration, () => callback?.Invoke());
    }

    /// <summary>Hides the cover at once.</summary>
    public void Disable()
    {
        StopRunning();
        Hide();
    }

    private void Animate(float to, float duration, Action done)
    {
        if (duration <= 0f)
        {
            SetThreshold(to);
            done();
            return;
        }
        var tween = Tween.Float(_threshold, to, duration, SetThreshold).SetTarget(this);
        tween.OnComplete(() =>
        {
            if (!ReferenceEquals(_tween, tween)) return;
            _tween = null;
            done();
        });
        _tween = tween;
    }

    private void StopRunning()
    {
        var running = _tween;
        _tween = null;
        running?.Kill();
    }

    private void SetThreshold(float value)
    {
        _threshold = Math.Clamp(value, 0f, 1f);
        Redraw();
    }

    private void Redraw()
    {
        if (_mCoverImage is null || _material is null) return;
        _material.Apply(_mCoverImage, _threshold);
    }

    private void Show() => _mCoverImage?.SceneObject.SetActive(true);

    private void Hide() => _mCoverImage?.SceneObject.SetActive(false);

    protected override void OnDestroy() => StopRunning();
}
