using System.Numerics;
using Engine;

namespace App.Game.View;

/// <summary>A part of a stage frame that decides where ammunition items are laid.</summary>
public interface IItemDispatchArea
{
    /// <summary>The area's object; its position, rotation and scale place the points.</summary>
    Transform Transform { get; }

    /// <summary>A new array of world positions, in the area's fixed order.</summary>
    Vector3[] GetDispatchPoints();

    /// <summary>The point count recorded when the area was laid out; nothing in play reads it.</summary>
    int GetGuessDispatchCount();
}
