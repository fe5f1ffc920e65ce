using Engine;
using Engine.Animation;
using R3;

namespace App.Game.View;

/// <summary>
/// The floating damage number a hit leaves; it removes itself when its clip reaches its end event. It holds a
/// place in the engine's <see cref="DamageNumberBudget"/> from playing until it is switched off.
/// </summary>
public sealed class NumberEffectView : Component, IReusable
{
    /// <summary>Plays the number's rise-and-fade clip, with an end event for the trigger.</summary>
    public ClipPlayer? _animation;

    public AnimationEventTrigger? _animationEventTrigger;

    public WorldText? _text;

    private IDisposable? _subscription;
    private string? _builtText;
    private bool _holdsPlace;

    protected override void Awake()
    {
        _builtText ??= _text?.Text;
        Subscribe();
    }

    private void Subscribe() =>
        _subscription ??= _animationEventTrigger?.ObservableOnEvent.Subscribe(this, static (_, self) => SceneObject.Destroy(self.SceneObject));

    /// <summary>Shows the number; when the engine's numbers in the air are at their limit it removes itself instead.</summary>
    public void Play(string str)
    {
        // Played again while still up (its bullet came back from the pool first): it starts over as a new number,
        // so the effects that place and fade it begin again too.
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
        if (!_holdsPlace && !DamageNumberBudget.Of(SceneObject.Engine).TryTake())
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _holdsPlace = true;
        _builtText ??= _text?.Text;
        if (_text is not null) _text.Text = str;
        SceneObject.SetActive(true);
        Subscribe();
        _animation?.Play();
    }

    protected override void OnDisable() => GivePlace();

    private void GivePlace()
    {
        if (!_holdsPlace) return;
        _holdsPlace = false;
        DamageNumberBudget.Of(SceneObject.Engine).Give();
    }

    /// <summary>Shows the built text again; the end-event wiring stays, it belongs to this object.</summary>
    void IReusable.OnReuse()
    {
        if (_text is not null && _builtText is not null) _text.Text = _builtText;
    }

    protected override void OnDestroy()
    {
        GivePlace();
        _subscription?.Dispose();
    }
}
