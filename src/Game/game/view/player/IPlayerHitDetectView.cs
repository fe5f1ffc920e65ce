using App.Game.Const;
using R3;

namespace App.Game.View;

/// <summary>Contacts of the character's body.</summary>
public interface IPlayerHitDetectView
{
    Observable<CollisionHitData> ObservableOnHit { get; }
}
