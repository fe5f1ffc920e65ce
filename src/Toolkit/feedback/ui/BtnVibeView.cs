using LumeLib.Helper;
using R3;

namespace LumeLib;

/// <summary>The vibration switch button: shows the switch and flips it on click.</summary>
public sealed class BtnVibeView : BtnToggleView
{
    protected override void Start()
    {
        VibeHelper.I.ObservableEnable.Subscribe(Redraw).AddTo(_compositeDisposable);
        base.Start();
    }

    protected override void Click() => VibeHelper.Toggle();
}
