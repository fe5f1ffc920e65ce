using System.Numerics;
using App.Core.Const;
using Engine;
using Engine.UI;
using R3;

namespace App.Core.Controller;

/// <summary>
/// The notice of a stage that could not be loaded or built even after a second try; its button hides it and
/// reports that the player wants another try.
/// </summary>
public sealed class UIStageFailedModalController : Component, IAutoPlayScreen
{
    private readonly CompositeDisposable _compositeDisposable = new();

    public DelegateDefine.Delegate? DelegateOnTryAgain;

    public Button? _btnTryAgain;

    public bool IsShowing => SceneObject.ActiveInHierarchy;

    public string ScreenName => "StageFailed";

    public Vector2? PressPoint => IsShowing && _btnTryAgain is { } b && b.IsInteractable() && b.GetComponent<RectTransform>() is { } rt
        ? rt.ScreenRect.Center : null;

    protected override void Start() => _btnTryAgain?.OnClick.Subscribe(_ => OnClickTryAgain()).AddTo(_compositeDisposable);

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void OnClickTryAgain()
    {
        if (!IsShowing) return;
        Hide();
        DelegateOnTryAgain?.Invoke();
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
