using System.Numerics;

namespace Engine;

/// <summary>
/// Moves a transform from where it is when the tween starts through a list of points at constant speed,
/// optionally turning it to look along the path.
/// </summary>
public sealed class PathTweener : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private readonly int _resolution;
    private TweenPath? _path;
    private float _lookAhead = -1f;
    private Vector3 _up = Vector3.UnitY;

    internal PathTweener(TweenManager manager, Transform transform, bool local, IReadOnlyList<Vector3> waypoints, float duration, PathType type, int resolution)
        : base(manager)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(waypoints));
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _local = local;
        _waypoints = waypoints.ToArray();
        _type = type;
        _resolution = resolution;
        Duration = Math.Max(0f, duration);
        Target = transform;
        Link = transform.Owner;
        Register();
    }

    /// <summary>Total length of the path, known once the tween has started.</summary>
    public float PathLength => _path?.Length ?? 0f;

    /// <summary>Turns the transform to look lookAhead (a fraction of the path) ahead of where it is, with the given up.</summary>
    public PathTweener SetLookAhead(float lookAhead = 0.01f, Vector3? up = null)
    {
        _lookAhead = Math.Max(1e-4f, lookAhead);
        _up = up ?? Vector3.UnitY;
        return this;
    }

    protected override void Startup()
    {
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = _local ? _transform.LocalPosition : _transform.Position;
        Array.Copy(_waypoints, 0, points, 1, _waypoints.Length);
        _path = new TweenPath(points, _type, _resolution);
    }

    protected override void Evaluate(float k)
    {
        if (_path is null) return;
        var p = _path.Evaluate(k);
        if (_local) _transform.LocalPosition = p;
        else _transform.Position = p;
        if (_lookAhead <= 0f) return;
        var dir = _path.Direction(Math.Clamp(k, 0f, 1f), _lookAhead);
        if (dir.LengthSquared() < 1e-10f) return;
        var rot = MathX.LookRotation(dir, _up);
        if (_local) _transform.LocalRotation = rot;
        else _transform.Rotation = rot;
    }
}
