using System.Numerics;

namespace Engine;

/// <summary>
/// A ribbon left behind a moving object: the places it passed over the last <see cref="Time"/> seconds of scaled
/// time (one kept every <see cref="MinVertexDistance"/>, up to <see cref="MaxPoints"/>), drawn as one strip that
/// faces the camera, narrowing from <see cref="StartWidth"/> at the head to <see cref="EndWidth"/> and fading out
/// at the tail. Its head is always where the object is. The backend draws every trail in one batch: a stream of
/// shots costs one strip each, not a particle system each. Clears itself when its pooled object is reused.
/// </summary>
public sealed class TrailRenderer : Component, IReusable
{
    public const int MaxPoints = 16;

    private readonly Vector3[] _points = new Vector3[MaxPoints];
    private readonly double[] _born = new double[MaxPoints];
    private int _first;
    private int _count;
    private double _clock;

    /// <summary>Seconds a place stays in the trail.</summary>
    public float Time { get; set; } = 0.2f;

    public float StartWidth { get; set; } = 0.3f;

    public float EndWidth { get; set; }

    /// <summary>Colour at the head; the alpha falls to zero at the tail. Multiplied by the material's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Texture (across the strip's width), tint and fog; null draws a soft white strip.</summary>
    public Material? Material { get; set; }

    /// <summary>Distance the object moves before a new place is kept.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new places are kept (the old ones still fade).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Places kept, oldest first; the head (the object's position) comes after them.</summary>
    public int PointCount => _count;

    public Vector3 Point(int i) => _points[(_first + i) % MaxPoints];

    /// <summary>How far along its life a kept place is: 0 just kept, 1 about to go.</summary>
    public float Age(int i) => Time <= 0 ? 1f : (float)Math.Clamp((_clock - _born[(_first + i) % MaxPoints]) / Time, 0, 1);

    public Vector3 Head => Transform.Position;

    /// <summary>Forgets every place (a trail that jumps, or a pooled object used again).</summary>
    public void Clear()
    {
        // All of it, so a reused trail is the trail a fresh one is (the buffers' old contents included).
        Array.Clear(_points);
        Array.Clear(_born);
        _first = 0;
        _count = 0;
        _clock = 0;
    }

    protected internal override void OnEnable()
    {
        Clear();
        RenderRegistry.Of(SceneObject.Context)._trails.Add(this);
    }

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject.Context)._trails.Remove(this);

    protected internal override void LateUpdate()
    {
        _clock += GameClock.Of(SceneObject.Context).DeltaTime;
        while (_count > 0 && _clock - _born[_first] >= Time)
        {
            _first = (_first + 1) % MaxPoints;
            _count--;
        }
        if (!Emitting) return;
        var head = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(Point(_count - 1), head) < MinVertexDistance * MinVertexDistance) return;
        if (_count == MaxPoints)
        {
            _first = (_first + 1) % MaxPoints;
            _count--;
        }
        var at = (_first + _count) % MaxPoints;
        _points[at] = head;
        _born[at] = _clock;
        _count++;
    }

    void IReusable.OnReuse() => Clear();
}
