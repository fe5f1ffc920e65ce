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
    /// Where the number id of the given size (at its largest) goes for a hit at wanted, at time now; the ids of
    /// the numbers it pushes out early are added to retired.
    /// </summary>
    public Vector2 Place(int id, Vector2 wanted, Vector2 size, float now, List<int> retired)
    {
        _live.RemoveAll(e => now - e.Born >= LifeSeconds);
        // Positions are kept as they stood at time 0: numbers rising together keep their distances.
        var rise = new Vector2(0, RiseSpeed * now);
        var home = wanted - rise;
        var best = home;
        var found = false;
        foreach (var c in Candidates(size))
        {
            if (!IsFree(home + c, size)) continue;
            best = home + c;
            found = true;
            break;
        }
        if (!found)
        {
            // Nothing free within reach: the oldest numbers overlapping the hit's own place give way.
            _live.Sort(static (a, b) => a.Born.CompareTo(b.Born));
            for (var i = 0; i < _live.Count;)
            {
                if (Overlap(_live[i].At, _live[i].Size, home, size) > PlaneOverlap)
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
    // the others rather than far away.
    private List<Vector2> Candidates(Vector2 size)
    {
        _candidates.Clear();
        var stepX = size.X * 0.5f;
        var stepY = size.Y * 0.5f;
        var nx = (int)MathF.Ceiling(ReachWidths * 2f);
        var ny = (int)MathF.Ceiling(ReachHeights * 2f);
        for (var j = -ny; j <= ny; j++)
        for (var i = -nx; i <= nx; i++)
            _candidates.Add(new Vector2(i * stepX, j * stepY));
        _candidates.Sort((a, b) => Distance(a, size).CompareTo(Distance(b, size)));
        return _candidates;
    }

    // Measured in number sizes, so a step sideways and a step up count alike.
    private static float Distance(Vector2 offset, Vector2 size) => (offset / size).LengthSquared();

    private readonly record struct Entry(int Id, Vector2 At, Vector2 Size, float Born);
}
