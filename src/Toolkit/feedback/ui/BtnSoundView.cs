using R3;

namespace LumeLib;

/// <summary>The sound switch button: shows the switch, starts or stops the music with it, flips it on click.</summary>
public sealed class BtnSoundView : BtnToggleView
{
    protected override void Start()
    {
        var manager = SoundManager.I;
        manager?.ObservableEnable.Subscribe(on =>
        {
            Redraw(on);
            if (on) manager.PlayBgm();
            else manager.StopBgm();
        }).AddTo(_compositeDisposable);
        base.Start();
    }

    protected override void Click() => SoundManager.Toggle();
}
