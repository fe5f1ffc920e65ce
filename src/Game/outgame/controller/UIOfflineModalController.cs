using App.Core.Const;
using Engine.UI;

namespace App.Core.Controller;

/// <summary>The "no connection" notice; its OK hides it and then reports the close.</summary>
public sealed class UIOfflineModalController : OneButtonModal
{
    public DelegateDefine.Delegate? DelegateOnClose;

    public Button? _btnOk;

    public override string ScreenName => "Offline";

    protected override Button? TheButton => _btnOk;

    protected override DelegateDefine.Delegate? Pressed => DelegateOnClose;

    public void OnClickOk() => Press();
}
