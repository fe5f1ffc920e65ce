using R3;

namespace App.Game.Const;

/// <summary>Type and remaining HP of the enemy of one battle.</summary>
public sealed class EnemyData : IDisposable
{
    private readonly ReactiveProperty<float> _Hp;

    public EnemyData(kEnemyType type, float hp)
    {
        Type = type;
        _Hp = new ReactiveProperty<float>(hp);
    }

    public kEnemyType Type { get; }

    /// <summary>Remaining HP; replays the current value on subscription.</summary>
    public Observable<float> ObservableOnHp => _Hp;

    public float GetHp() => _Hp.Value;

    /// <summary>Takes damage without going below 0; dead exactly when nothing is left.</summary>
    public void Damage(float damage, out bool isDead)
    {
        _Hp.Value = MathF.Max(_Hp.Value - damage, 0f);
        isDead = _Hp.Value == 0f;
    }

    public void Dispose() => _Hp.Dispose();
}
