using Engine;
using Engine.Animation;
using Engine.UI;

namespace App.Game.View;

/// <summary>The get-ready banner before the battle, with a background pattern scrolling sideways.</summary>
public sealed class UIWillBattleContainer : Component, IUIGameStatusContainer
{
    /// <summary>Texture offset added every frame (per frame, not per second).</summary>
    public const float ScrollPerFrame = -0.003f;

    public Animator? _animator;

    public RawImage? _bgImage;

    public void Show()
    {
        SceneObject.SetActive(true);
        _animator?.SetTrigger("Show");
    }

    public void Hide()
    {
        if (_animator is null) SceneObject.SetActive(false);
        else _animator.SetTrigger("Hide");
    }

    public void ForceHide() => SceneObject.SetActive(false);

    public void TouchStart() { }

    public void TouchEnd() { }

    protected override void Update()
    {
        if (_bgImage is null) return;
        var uv = _bgImage.UvRect;
        _bgImage.UvRect = uv with { X = uv.X + ScrollPerFrame };
    }
}
