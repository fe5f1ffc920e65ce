using Engine;
using Engine.Animation;
using R3;

namespace App.Game.View;

/// <summary>The floating damage number a hit leaves; it removes itself when its clip reaches its end event.</summary>
public sealed class NumberEffectView : Component
{
    /// <summary>Plays the number's rise-and-fade clip, with an end event for the trigger.</summary>
    public ClipPlayer? _animation;

    public AnimationEventTrigger? _animationEventTrigger;

    public WorldText? _text;

    private IDisposable? _subscription;

    protected override void Awake() => Subscribe();

    private void Subscribe() =>
        _subscription ??= _animationEventTrigger?.ObservableOnEvent.Subscribe(this, static (_, self) => SceneObject.Destroy(self.SceneObject));

    public void Play(string str)
    {
        if (_text is not null) _text.Text = str;
        SceneObject.SetActive(true);
        Subscribe();
        _animation?.Play();
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
