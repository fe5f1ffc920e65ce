using System.Numerics;
using R3;

namespace App.Game.View;

/// <summary>The character in its battle pose.</summary>
public interface IPlayerBattleView
{
    /// <summary>The character stands at its battle position with the pose of its weapon.</summary>
    Observable<Unit> ObservableOnReady { get; }

    /// <summary>World position bullets start from.</summary>
    Vector3 LaunchPoint { get; }

    void Prepare(Vector3 position, int weaponSkin);

    void ShotStart();

    void ShotStop();
}
