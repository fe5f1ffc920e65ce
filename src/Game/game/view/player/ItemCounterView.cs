using App.Game.Const;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>The collected / budget counter over the character.</summary>
public class ItemCounterView : Component
{
    private readonly CompositeDisposable _compositeDisposable = new();

    public int MaxCount { get; private set; }

    public int Count { get; private set; }

    public bool UseFps { get; private set; }

    /// <summary>Shown while collecting and in the battle.</summary>
    public bool Visible { get; private set; }

    public string Text => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Count}/{MaxCount}");

    public virtual void SetMaxCount(int max) => MaxCount = max;

    public virtual void SetCount(int count) => Count = count;

    public virtual void SetUseFps(bool useFps) => UseFps = useFps;

    public virtual void SubscribeGameStatus(Observable<kGameStatus> status) =>
        status.Subscribe(s => Visible = s is kGameStatus.Collecting or kGameStatus.WillBattle or kGameStatus.ReadyBattle or kGameStatus.Battle)
            .AddTo(_compositeDisposable);

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
