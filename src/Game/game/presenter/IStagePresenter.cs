using System.Numerics;
using App.Game.Const;
using Engine;

namespace App.Game.Presenter;

/// <summary>The stage frame as the in-game controller sees it: place holders, items and field reactions.</summary>
public interface IStagePresenter
{
    Transform GetPlayerPlaceHolder();

    Transform GetEnemyPlaceHolder();

    /// <summary>What the in-game controller disposes at the end of the stage.</summary>
    IDisposable GetDisposable();

    /// <summary>Places one item of the kind on every dispatch point; returns how many were placed.</summary>
    int SetupItem(kItemType itemType);

    void PlayStart();

    /// <summary>Hides every placed item, collected or not.</summary>
    void PrepareBattleStart();

    void TouchStart(Vector3 position);

    void TouchMove(Vector3 position);

    void TouchEnd(Vector3 position);

    void PlayEnd();
}
