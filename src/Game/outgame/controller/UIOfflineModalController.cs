using App.Core.Const;
using Engine;
using Engine.UI;
using R3;

namespace App.Core.Controller;

/// <summary>The "no connection" notice; its OK hides it and then reports the close.</summary>
public sealed class UIOfflineModalController : Component
{
    private readonly CompositeDisposable _compositeDisposable = new();

    public DelegateDefine.Delegate? DelegateOnClose;

    public Button? _btnOk;

    public bool IsShowing => SceneObject.ActiveSelf;

    protected override void Start() => _btnOk?.OnClick.Subscribe(_ => OnClickOk()).AddTo(_compositeDisposable);

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void OnClickOk()
    {
        if (!IsShowing) return;
        Hide();
        DelegateOnClose?.Invoke();
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
