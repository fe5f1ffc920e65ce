/*
 * Showing and hiding switch the component's own object, whose active state is the only record of
 * being open, and a button click ends in the public OnClickOk.
 */
using System.Numerics;
using App.Core.Const;
using Engine;
using Engine.UI;
using R3;

namespace App.Core.Controller;

/// <summary>The "no connection" notice; its OK hides it and then reports the close.</summary>
public sealed class UIOfflineModalController : Component, IAutoPlayScreen
{
    private readonly CompositeDisposable _compositeDisposable = new();

    public DelegateDefine.Delegate? DelegateOnClose;

    public Button? _btnOk;

    public bool IsShowing => SceneObject.ActiveInHierarchy;

    public string ScreenName => "Offline";

    /// <summary>
    /// Null while the notice is hidden or OK cannot be pressed.
    /// </summary>
    public Vector2? PressPoint => IsShowing && _btnOk is { } ok && ok.IsInteractable() && ok.GetComponent<RectTransform>() is { } rt
        ? rt.ScreenRect.Center : null;

    protected override void Start() => _btnOk?.OnClick.Subscribe(_ => OnClickOk()).AddTo(_compositeDisposable);

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void OnClickOk()
    {
        // A repeated click stops here, so one showing reports at most one close.
        if (!IsShowing) return;
        // Hiding comes first so that a handler calling Show again is not undone.
        Hide();
        DelegateOnClose?.Invoke();
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
