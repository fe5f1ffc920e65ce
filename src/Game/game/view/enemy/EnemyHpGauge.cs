using Engine;
using R3;

namespace App.Game.View;

/// <summary>HP bar over the enemy.</summary>
public class EnemyHpGauge : Component
{
    private readonly CompositeDisposable _compositeDisposable = new();

    public float MaxHp { get; private set; }

    public float Hp { get; private set; }

    public bool Visible { get; private set; } = true;

    public float Fill => MaxHp <= 0 ? 0f : Math.Clamp(Hp / MaxHp, 0f, 1f);

    public virtual void SetMaxHp(float maxHp)
    {
        MaxHp = maxHp;
        Hp = maxHp;
    }

    public virtual void SubscribeHp(Observable<float> hp) => hp.Subscribe(v => Hp = v).AddTo(_compositeDisposable);

    public virtual void Show() => Visible = true;

    public virtual void Hide() => Visible = false;

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
