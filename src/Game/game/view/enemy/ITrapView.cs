using System.Numerics;
using App.Game.Const;

namespace App.Game.View;

/// <summary>A trap of the stage frame that kills in its own way when the character touches it.</summary>
public interface ITrapView
{
    kDeadType DeadType { get; }

    void OnHitPlayer(Vector3 hitPoint);
}
