using Engine;
using Engine.Animation;
using R3;

namespace App.Game.View;

/// <summary>The floating damage number a hit leaves; it removes itself when its clip reaches its end event.</summary>
public sealed class NumberEffectView : Component, IReusable
{
    /// <summary>Plays the number's rise-and-fade clip, with an end event for the trigger.</summary>
    public ClipPlayer? _animation;

    public AnimationEventTrigger? _animationEventTrigger;

    public WorldText? _text;

    private IDisposable? _subscription;
    private string? _builtText;

    protected override void Awake()
    {
        _builtText ??= _text?.Text;
        Subscribe();
    }

    private void Subscribe() =>
        _subscription ??= _animationEventTrigger?.ObservableOnEvent.Subscribe(this, static (_, self) => SceneObject.Destroy(self.SceneObject));

    public void Play(string str)
    {
        _builtText ??= _text?.Text;
        if (_text is not null) _text.Text = str;
        SceneObject.SetActive(true);
        Subscribe();
        _animation?.Play();
    }

    /// <summary>Shows the built text again; the end-event wiring stays, it belongs to this object.</summary>
    void IReusable.OnReuse()
    {
        if (_text is not null && _builtText is not null) _text.Text = _builtText;
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
