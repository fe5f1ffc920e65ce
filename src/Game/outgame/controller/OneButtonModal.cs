using System.Numerics;
using App.Core.Const;
using Engine;
using Engine.UI;
using R3;

namespace App.Core.Controller;

/// <summary>
/// A notice with one button: shown and hidden by the flow; its button hides it and then reports, once, and the
/// autoplayer presses it where a finger would.
/// </summary>
public abstract class OneButtonModal : Component, IAutoPlayScreen
{
    private readonly CompositeDisposable _compositeDisposable = new();

    public bool IsShowing => SceneObject.ActiveInHierarchy;

    public abstract string ScreenName { get; }

    public Vector2? PressPoint => IsShowing && TheButton is { } b && b.IsInteractable() && b.GetComponent<RectTransform>() is { } rt
        ? rt.ScreenRect.Center : null;

    /// <summary>The notice's one button (set when the notice is built).</summary>
    protected abstract Button? TheButton { get; }

    /// <summary>Who hears of the press.</summary>
    protected abstract DelegateDefine.Delegate? Pressed { get; }

    protected override void Start() => TheButton?.OnClick.Subscribe(_ => Press()).AddTo(_compositeDisposable);

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    protected void Press()
    {
        if (!IsShowing) return;
        Hide();
        Pressed?.Invoke();
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
