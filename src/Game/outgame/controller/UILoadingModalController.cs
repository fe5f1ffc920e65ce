using Engine;
using Engine.Animation;
using Engine.UI;

namespace App.Core;

/// <summary>A loading overlay: a canvas over the screen with a looping animation, rewound each time it shows.</summary>
public sealed class UILoadingModalController : Component
{
    public Canvas? _canvas;

    public Image? _image;

    public ClipPlayer? _animation;

    public bool IsShowing => _canvas is not null && _canvas.SceneObject.ActiveSelf;

    public void Show()
    {
        _canvas?.SceneObject.SetActive(true);
        _animation?.Rewind();
        _animation?.Play();
    }

    public void Hide()
    {
        _animation?.Stop();
        _canvas?.SceneObject.SetActive(false);
    }
}
