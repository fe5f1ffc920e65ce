using System.Numerics;

namespace App.Content.Effects;

/// <summary>
/// Places the damage numbers in the air so that they stay readable at any fire rate: each hit gets its own
/// number, set at the free place nearest to where its bullet landed, so that no two numbers overlap by more
/// than a quarter of the smaller one's area. When the sky round the hit is full, the oldest numbers in the way
/// make room (they go early), so a new hit is never hidden behind old ones. Places are in the plane facing the
/// camera (right, up); every number rises at the same speed, so a layout that is clear when a number appears
/// stays clear while they rise together.
/// </summary>
public sealed class NumberLayout
{
    /// <summary>The most two numbers on the screen may share of their area.</summary>
    public const float MaxOverlap = 0.25f;

    /// <summary>
    /// What the layout allows in its plane: less than the screen may show, because numbers at other depths and
    /// off to the side come out a little nearer each other in the picture than in the plane.
    /// </summary>
    public const float PlaneOverlap = 0.12f;

    private readonly List<Entry> _live = new();
    private readonly List<Vector2> _candidates = new();

    /// <summary>How fast the numbers rise in the plane (units a second) and how long each stays up.</summary>
    public NumberLayout(float riseSpeed, float lifeSeconds)
    {
        RiseSpeed = riseSpeed;
        LifeSeconds = lifeSeconds;
    }

    public float RiseSpeed { get; }

    public float LifeSeconds { get; }

    /// <summary>Farthest a number is moved from its hit, in its own widths and heights.</summary>
    public float ReachWidths { get; init; } = 2.5f;

    public float ReachHeights { get; init; } = 3f;

    /// <summary>Most numbers up at once: past it the oldest goes early, so a hit always finds a place for its own.</summary>
    public int MaxCount { get; init; } = int.MaxValue;

    public int Count => _live.Count;

    /// <summary>
    /// Share of its whole rise a number is still full size at: past it it shrinks away, so its box is kept clear of
    /// the room's edges and blocked boxes from where it appears up to there.
    /// </summary>
    public float RiseShown { get; init; } = 0.75f;

    /// <summary>
    /// Where the number id of the given size (at its largest) goes for a hit at wanted, at time now; the ids of
    /// the numbers it pushes out early are added to retired. With a room, the place is also the nearest one whose
    /// box stays inside it and off its blocked boxes while it rises; where none is, the one least over them.
    /// </summary>
    public Vector2 Place(int id, Vector2 wanted, Vector2 size, float now, List<int> retired, NumberRoom? room = null)
    {
        _live.RemoveAll(e => now - e.Born >= LifeSeconds);
        // Positions are kept as they stood at time 0: numbers rising together keep their distances.
        var rise = new Vector2(0, RiseSpeed * now);
        var home = wanted - rise;
        var candidates = Candidates(wanted, size, room);
        var best = home;
        var found = false;
        foreach (var c in candidates)
        {
            if (Intrusion(room, wanted + c, size) > 0f || !IsFree(home + c, size)) continue;
            best = home + c;
            found = true;
            break;
        }
        if (!found)
        {
            // Nothing free within reach: the nearest place clear of the room's edges and blocked boxes (or the least
            // over them) is taken, and the oldest numbers overlapping it give way.
            var least = float.MaxValue;
            foreach (var c in candidates)
            {
                var bad = Intrusion(room, wanted + c, size);
                if (bad >= least) continue;
                least = bad;
                best = home + c;
                if (bad <= 0f) break;
            }
            _live.Sort(static (a, b) => a.Born.CompareTo(b.Born));
            for (var i = 0; i < _live.Count;)
            {
                if (Overlap(_live[i].At, _live[i].Size, best, size) > PlaneOverlap)
                {
                    retired.Add(_live[i].Id);
                    _live.RemoveAt(i);
                }
                else
                {
                    i++;
                }
            }
        }
        if (_live.Count >= MaxCount)
        {
            _live.Sort(static (a, b) => a.Born.CompareTo(b.Born));
            while (_live.Count >= MaxCount)
            {
                retired.Add(_live[0].Id);
                _live.RemoveAt(0);
            }
        }
        _live.Add(new Entry(id, best, size, now));
        return best + rise;
    }

    // The box a number placed at (now) sweeps while it rises at full size, and how much of it is out of the room.
    private float Intrusion(NumberRoom? room, Vector2 at, Vector2 size)
    {
        if (room is null) return 0f;
        var box = Box.Around(at, size);
        return room.Intrusion(box with { Max = box.Max + new Vector2(0, RiseSpeed * LifeSeconds * RiseShown) });
    }

    /// <summary>The number left the air before its time (switched off or removed).</summary>
    public void Remove(int id) => _live.RemoveAll(e => e.Id == id);

    /// <summary>Share of the smaller box that two boxes (centre, size) have in common.</summary>
    public static float Overlap(Vector2 a, Vector2 sizeA, Vector2 b, Vector2 sizeB)
    {
        var w = MathF.Min(a.X + sizeA.X * 0.5f, b.X + sizeB.X * 0.5f) - MathF.Max(a.X - sizeA.X * 0.5f, b.X - sizeB.X * 0.5f);
        var h = MathF.Min(a.Y + sizeA.Y * 0.5f, b.Y + sizeB.Y * 0.5f) - MathF.Max(a.Y - sizeA.Y * 0.5f, b.Y - sizeB.Y * 0.5f);
        if (w <= 0f || h <= 0f) return 0f;
        return w * h / MathF.Min(sizeA.X * sizeA.Y, sizeB.X * sizeB.Y);
    }

    private bool IsFree(Vector2 at, Vector2 size)
    {
        foreach (var e in _live)
            if (Overlap(e.At, e.Size, at, size) > PlaneOverlap)
                return false;
        return true;
    }

    // Offsets from the hit, nearest first, on a grid of about half a number: a number slides beside or above
    // the others rather than far away. With a room, the nearest places just off each of its edges and blocked boxes
    // join them, so a hit deep under the header still finds a clear place past the grid's reach.
    private List<Vector2> Candidates(Vector2 wanted, Vector2 size, NumberRoom? room)
    {
        _candidates.Clear();
        var stepX = size.X * 0.5f;
        var stepY = size.Y * 0.5f;
        var nx = (int)MathF.Ceiling(ReachWidths * 2f);
        var ny = (int)MathF.Ceiling(ReachHeights * 2f);
        for (var j = -ny; j <= ny; j++)
        for (var i = -nx; i <= nx; i++)
            _candidates.Add(new Vector2(i * stepX, j * stepY));
        if (room is not null) AddEscapes(wanted, size, room);
        _candidates.Sort((a, b) => Distance(a, size).CompareTo(Distance(b, size)));
        return _candidates;
    }

    private void AddEscapes(Vector2 wanted, Vector2 size, NumberRoom room)
    {
        var half = size * 0.5f;
        var sweep = RiseSpeed * LifeSeconds * RiseShown;
        // Inside the room: the box's lowest and highest places that keep it in (the top leaves room for its rise).
        var lo = room.Inside.Min + half;
        var hi = room.Inside.Max - half - new Vector2(0, sweep);
        var inside = new Vector2(Clamp(wanted.X, lo.X, hi.X), Clamp(wanted.Y, lo.Y, hi.Y));
        _candidates.Add(inside - wanted);
        foreach (var b in room.Blocked)
        {
            Vector2[] sides =
            [
                new(inside.X, b.Min.Y - half.Y - sweep - 1e-3f),
                new(inside.X, b.Max.Y + half.Y + 1e-3f),
                new(b.Min.X - half.X - 1e-3f, inside.Y),
                new(b.Max.X + half.X + 1e-3f, inside.Y),
            ];
            foreach (var s in sides)
                if (float.IsFinite(s.X) && float.IsFinite(s.Y) && MathF.Abs(s.X) < 1e6f && MathF.Abs(s.Y) < 1e6f)
                    _candidates.Add(s - wanted);
        }
    }

    // A range narrower than the box puts it at the range's middle.
    private static float Clamp(float v, float lo, float hi) => lo > hi ? (lo + hi) * 0.5f : Math.Clamp(v, lo, hi);

    // Measured in number sizes, so a step sideways and a step up count alike.
    private static float Distance(Vector2 offset, Vector2 size) => (offset / size).LengthSquared();

    private readonly record struct Entry(int Id, Vector2 At, Vector2 Size, float Born);
}
