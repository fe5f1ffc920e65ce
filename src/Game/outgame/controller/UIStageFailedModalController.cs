using App.Core.Const;
using Engine.UI;

namespace App.Core.Controller;

/// <summary>
/// The notice of a stage that could not be loaded or built even after a second try; its button hides it and
/// reports that the player wants another try.
/// </summary>
public sealed class UIStageFailedModalController : OneButtonModal
{
    public DelegateDefine.Delegate? DelegateOnTryAgain;

    public Button? _btnTryAgain;

    public override string ScreenName => "StageFailed";

    protected override Button? TheButton => _btnTryAgain;

    protected override DelegateDefine.Delegate? Pressed => DelegateOnTryAgain;

    public void OnClickTryAgain() => Press();
}
