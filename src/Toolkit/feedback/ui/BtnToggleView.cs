using Engine;
using Engine.UI;
using R3;

namespace LumeLib;

/// <summary>
/// Base of the on/off buttons: on its first frame it takes the button on its object (adding one if needed)
/// and routes its clicks to <see cref="Click"/>; <see cref="Redraw"/> shows the on or off image.
/// </summary>
public abstract class BtnToggleView : Component
{
    protected readonly CompositeDisposable _compositeDisposable = new();

    public Sprite? _SpriteOn { get; set; }

    public Sprite? _SpriteOff { get; set; }

    protected override void Start()
    {
        var button = GetComponent<Button>() ?? SceneObject.AddComponent<Button>();
        button.OnClick.Subscribe(_ => Click()).AddTo(_compositeDisposable);
    }

    protected virtual void Click() { }

    /// <summary>Shows the on image when flg is true, the off image otherwise.</summary>
    public void Redraw(bool flg)
    {
        var image = GetComponent<Image>();
        if (image is not null) image.Sprite = flg ? _SpriteOn : _SpriteOff;
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
