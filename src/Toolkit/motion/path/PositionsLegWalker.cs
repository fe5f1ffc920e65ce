using System.Numerics;

namespace LumeLib;

/// <summary>
/// The leg-by-leg walk of a constant-speed follower, apart from whatever object it moves: legs are linear in
/// time (distance / speed), a step that overshoots a point carries the leftover distance into the following
/// legs, and the end of the list stops, loops or turns back. Followers of 3D and of flat positions share it;
/// the owner supplies where it stands now and what happens to each new position.
/// </summary>
public sealed class PositionsLegWalker
{
    public enum Loop
    {
        None = 0,
        Loop = 1,
        Reverse = 2,
    }

    private static readonly Vector3 AllPositiveInfinity = new(float.PositiveInfinity);
    private static readonly Vector3 AllNegativeInfinity = new(float.NegativeInfinity);

    private readonly Func<float> _speed;

    /// <param name="speed">Read at the start of each leg, so a change applies from the next leg on.</param>
    public PositionsLegWalker(Func<float> speed) => _speed = speed;

    public Loop LoopMode { get; set; }

    /// <summary>Fired at the end of travel, and synchronously from a reset that finds nothing left.</summary>
    public Action? Reached { get; set; }

    /// <summary>Fired when the direction flips in Reverse mode; the argument is the new direction (true: up).</summary>
    public Action<bool>? Reversed { get; set; }

    public Vector3[]? Points { get; private set; }

    public bool IsPlaying { get; set; }

    public int CurrentTargetIndex { get; private set; }

    public bool IsDirectionPlus { get; private set; } = true;

    public Vector3 FromPosition { get; private set; }

    public float ElapsedMoveTime { get; private set; }

    public float TotalMoveTime { get; private set; }

    /// <summary>Holds a new list and resets onto it from the current position (see <see cref="Reset"/>).</summary>
    public void SetPoints(Vector3[] points, Vector3 current)
    {
        Points = points;
        Reset(current);
    }

    /// <summary>
    /// Heads for the first point not already stood on. When every point is reached the list is dropped,
    /// travel stops and <see cref="Reached"/> fires.
    /// </summary>
    public void Reset(Vector3 current)
    {
        if (Points is not { } p) return;
        CurrentTargetIndex = 0;
        FromPosition = current;
        while (CurrentTargetIndex < p.Length && Vector3.Distance(FromPosition, p[CurrentTargetIndex]) <= 0)
            CurrentTargetIndex++;
        if (CurrentTargetIndex < p.Length)
        {
            ElapsedMoveTime = 0;
            TotalMoveTime = Vector3.Distance(FromPosition, p[CurrentTargetIndex]) / _speed();
            return;
        }
        Points = null;
        IsPlaying = false;
        Reached?.Invoke();
    }

    /// <summary>
    /// Advances by deltaTime while playing. <paramref name="face"/> sees the new position first (to turn towards
    /// it), then <paramref name="place"/> puts the object there; points passed on the way are placed too.
    /// Not-a-number positions are skipped; a list of infinite points ends travel.
    /// </summary>
    public void Step(float deltaTime, Action<Vector3> place, Action<Vector3>? face)
    {
        if (!IsPlaying || Points is not { Length: > 0 } points) return;

        ElapsedMoveTime += deltaTime;
        var target = points[CurrentTargetIndex];
        var t = ElapsedMoveTime / TotalMoveTime;
        Vector3 newPosition;
        if (t < 1)
        {
            newPosition = FromPosition + (target - FromPosition) * Math.Clamp(t, 0f, 1f);
        }
        else
        {
            var leftover = (t - 1) * Vector3.Distance(FromPosition, target);
            newPosition = CarryOver(points, leftover, place);
        }

        face?.Invoke(newPosition);

        if (float.IsNaN(newPosition.X) || float.IsNaN(newPosition.Y) || float.IsNaN(newPosition.Z)) return;
        if (newPosition == AllPositiveInfinity || newPosition == AllNegativeInfinity)
        {
            Reached?.Invoke();
            return;
        }
        place(newPosition);
        if (!IsPlaying) Reached?.Invoke();
    }

    /// <summary>Spends the distance left over from a finished leg on the following legs.</summary>
    private Vector3 CarryOver(Vector3[] points, float leftover, Action<Vector3> place)
    {
        // Legs of length 0 (coinciding points) never use up distance; a full round of them means the list
        // offers nothing to travel, so the walker parks instead of spinning.
        var zeroLegs = 0;
        if (!float.IsFinite(leftover)) leftover = 0;
        while (true)
        {
            var reached = CurrentTargetIndex;
            int next;
            if (IsDirectionPlus)
            {
                next = reached + 1;
                if (next >= points.Length)
                {
                    switch (LoopMode)
                    {
                        case Loop.Loop:
                            next = 0;
                            break;
                        case Loop.Reverse:
                            IsDirectionPlus = false;
                            Reversed?.Invoke(false);
                            next = CurrentTargetIndex - 1;
                            break;
                        default:
                            IsPlaying = false;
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
                IsDirectionPlus = true;
                Reversed?.Invoke(true);
                next = CurrentTargetIndex + 1;
            }

            // The reversal callback may have replaced the list; stay inside whatever is held now.
            if (Points is not { Length: > 0 } held) { IsPlaying = false; return points[reached]; }
            points = held;
            reached = Math.Clamp(reached, 0, points.Length - 1);
            next = Math.Clamp(next, 0, points.Length - 1);

            CurrentTargetIndex = next;
            var from = points[reached];
            var to = points[next];
            var length = Vector3.Distance(from, to);
            if (leftover < length)
            {
                var position = from + (to - from) * Math.Clamp(leftover / length, 0f, 1f);
                FromPosition = position;
                ElapsedMoveTime = 0;
                TotalMoveTime = Vector3.Distance(position, to) / _speed();
                return position;
            }

            place(to);
            FromPosition = to;
            leftover -= length;
            zeroLegs = length > 0 ? 0 : zeroLegs + 1;
            if (zeroLegs > points.Length * 2)
            {
                ElapsedMoveTime = 0;
                TotalMoveTime = float.PositiveInfinity;
                return to;
            }
        }
    }
}
