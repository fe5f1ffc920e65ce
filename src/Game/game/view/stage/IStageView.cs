using System.Numerics;
using Engine;

namespace App.Game.View;

/// <summary>The root view of a stage frame: its place holders, item dispatch points and field reactions.</summary>
public interface IStageView
{
    Transform GetPlayerPlaceHolder();

    Transform GetEnemyPlaceHolder();

    /// <summary>Every dispatch point of every item area, in frame order (world positions).</summary>
    IReadOnlyList<Vector3> GetItemDispatchPoints();

    void PlayStart();

    void TouchStart(Vector3 position);

    void TouchMove(Vector3 position);

    void TouchEnd(Vector3 position);

    void PlayEnd();

    /// <summary>Destroys the frame.</summary>
    void Dispose();
}
