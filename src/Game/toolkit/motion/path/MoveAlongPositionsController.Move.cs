/*
 * Advances the follower one step along its list of points. Update or FixedUpdate, depending on
 * _UsePhysicsBody, calls UpdateMove, which interpolates within the current leg and hands a
 * finished one to CarryOver. CarryOver picks the next target by loop mode and rewrites the leg
 * state (start point, elapsed and total time, target index) that Reset first fills, so a list must
 * be installed and played before anything moves.
 */
using System.Numerics;

namespace LumeLib;

public partial class MoveAlongPositionsController
{
    private static readonly Vector3 AllPositiveInfinity = new(float.PositiveInfinity);
    private static readonly Vector3 AllNegativeInfinity = new(float.NegativeInfinity);

    private void UpdateMove(float deltaTime)
    {
        if (!_mIsPlaying || _mTargetPositions is not { Length: > 0 } points) return;

        _mElapsedMoveTime += deltaTime;
        var target = points[_mCurrentTargetPositionIndex];
        var t = _mElapsedMoveTime / _mTotalMoveTime;
        Vector3 newPosition;
        if (t < 1)
        {
            newPosition = _mFromPosition + (target - _mFromPosition) * Math.Clamp(t, 0f, 1f);
        }
        else
        {
            // A leg of 10 units at speed 5 takes 2 s, so 2.2 s elapsed gives t = 1.1 and 1 unit
            // left over.
            var leftover = (t - 1) * Vector3.Distance(_mFromPosition, target);
            newPosition = CarryOver(points, leftover);
        }

        // Facing comes before the move because AdjustFoward measures from the object's present
        // position; after SetPosition the difference would be zero.
        if (NeedForward) AdjustFoward(newPosition);

        if (float.IsNaN(newPosition.X) || float.IsNaN(newPosition.Y) || float.IsNaN(newPosition.Z)) return;
        if (newPosition == AllPositiveInfinity || newPosition == AllNegativeInfinity)
        {
            DelegateOnReached?.Invoke();
            return;
        }
        SetPosition(newPosition);
        if (!_mIsPlaying) DelegateOnReached?.Invoke();
    }

    /// <summary>Spends the distance left over from a finished leg on the following legs.</summary>
    private Vector3 CarryOver(Vector3[] points, float leftover)
    {
        // Legs of length 0 (coinciding points) never use up distance; a full round of them means the list
        // offers nothing to travel, so the follower parks instead of spinning.
        var zeroLegs = 0;
        // A leg with a total time of 0 makes t infinite or NaN, which would spoil the subtraction
        // below.
        if (!float.IsFinite(leftover)) leftover = 0;
        while (true)
        {
            var reached = _mCurrentTargetPositionIndex;
            int next;
            if (_mIsDirectionPlus)
            {
                next = reached + 1;
                if (next >= points.Length)
                {
                    switch (_LoopMode)
                    {
                        case kLoopMode.Loop:
                            next = 0;
                            break;
                        case kLoopMode.Reverse:
                            _mIsDirectionPlus = false;
                            DelegateOnReverse?.Invoke(false);
                            next = _mCurrentTargetPositionIndex - 1;
                            break;
                        default:
                            _mIsPlaying = false;
                            return points[^1];
                    }
                }
            }
            else if (reached > 0)
            {
                next = reached - 1;
            }
            else
            {
                _mIsDirectionPlus = true;
                DelegateOnReverse?.Invoke(true);
                next = _mCurrentTargetPositionIndex + 1;
            }

            // The reversal callback may have replaced the list; stay inside whatever is held now.
            if (_mTargetPositions is not { Length: > 0 } held) { _mIsPlaying = false; return points[reached]; }
            points = held;
            reached = Math.Clamp(reached, 0, points.Length - 1);
            // A one-point list in Reverse mode yields index -1 or 1; clamped to 0, it becomes a
            // zero-length leg.
            next = Math.Clamp(next, 0, points.Length - 1);

            _mCurrentTargetPositionIndex = next;
            var from = points[reached];
            var to = points[next];
            var length = Vector3.Distance(from, to);
            // Strictly less, so a zero-length leg never reaches the division.
            if (leftover < length)
            {
                var position = from + (to - from) * Math.Clamp(leftover / length, 0f, 1f);
                _mFromPosition = position;
                _mElapsedMoveTime = 0;
                // Uses the present Speed: 1 unit into a leg of 4 at speed 5 leaves 3 / 5 = 0.6 s.
                _mTotalMoveTime = Vector3.Distance(position, to) / Speed;
                return position;
            }

            // Placing the object on each passed point makes the later facing follow the new leg,
            // not a line cutting the corner.
            SetPosition(to);
            _mFromPosition = to;
            leftover -= length;
            zeroLegs = length > 0 ? 0 : zeroLegs + 1;
            if (zeroLegs > points.Length * 2)
            {
                _mElapsedMoveTime = 0;
                // An infinite total keeps t at 0 in later updates, so the follower rests here
                // while still counted as playing.
                _mTotalMoveTime = float.PositiveInfinity;
                return to;
            }
        }
    }
}
