using App.Game.Const;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>One fired bullet.</summary>
public interface IBulletView
{
    /// <summary>At most once: the bullet touched an object tagged "Enemy". A miss never publishes.</summary>
    Observable<Unit> ObservableOnHit { get; }

    /// <summary>Flies to target, carrying attack for its hit number.</summary>
    void Shot(Transform target, float attack, kItemType itemType);
}
