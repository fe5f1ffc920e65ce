using System.Numerics;
using Engine;

namespace LumeLib;

/// <summary>
/// A numbered list of poses for its own object, reached at once or tweened over a duration. A pose change
/// does not stop one already running: both write the object until each ends. It keeps no record of which
/// pose is current.
/// </summary>
public sealed class MultipleTransform : Component
{
    public List<TransformData>? _mListTransformData;

    /// <summary>Axes whose current angle stays untouched by pose changes.</summary>
    public IgnoreTransformAxis IgnoreAngle;

    private Ease _mEase;
    private bool _mAlreadySetEase;

    public int Count => _mListTransformData?.Count ?? 0;

    protected override void Awake()
    {
        if (!_mAlreadySetEase) _mEase = TweenManager.For(SceneObject.Engine).DefaultEase;
    }

    /// <summary>The ease of every later tween; wins over the default even when called before creation.</summary>
    public void SetEase(Ease ease)
    {
        _mEase = ease;
        _mAlreadySetEase = true;
    }

    public Vector3 GetLocalPosition(int index) => _mListTransformData![index].LocalPosition;

    public Vector3 GetLocalScale(int index) => _mListTransformData![index].LocalScales;

    /// <summary>The pose's angles with the ignored axes replaced by the object's current ones.</summary>
    public Vector3 GetLocalAngles(int index)
    {
        var angles = _mListTransformData![index].LocalEulerAngles;
        var current = Transform.LocalEulerAngles;
        if (IgnoreAngle.x) angles.X = current.X;
        if (IgnoreAngle.y) angles.Y = current.Y;
        if (IgnoreAngle.z) angles.Z = current.Z;
        return angles;
    }

    /// <summary>Overwrites pose index with the current local pose of t.</summary>
    public void SetTransform(int index, Transform t)
    {
        _mListTransformData ??= new List<TransformData>();
        while (_mListTransformData.Count <= index) _mListTransformData.Add(default);
        _mListTransformData[index] = new TransformData(t.LocalPosition, t.LocalEulerAngles, t.LocalScale);
    }

    public void Move(int n, float duration, Action? callback = null) =>
        TweenToPose(n, duration, callback, position: true, rotation: false, scale: false);

    public void Rotation(int n, float duration, Action? callback = null) =>
        TweenToPose(n, duration, callback, position: false, rotation: true, scale: false);

    public void Scale(int n, float duration, Action? callback = null) =>
        TweenToPose(n, duration, callback, position: false, rotation: false, scale: true);

    public void All(int n, float duration, Action? callback = null) =>
        TweenToPose(n, duration, callback, position: true, rotation: true, scale: true);

    public void MoveImmediately(int n) => Transform.LocalPosition = GetLocalPosition(n);

    public void RotationImmediately(int n) => Transform.LocalEulerAngles = GetLocalAngles(n);

    public void ScaleImmediately(int n) => Transform.LocalScale = GetLocalScale(n);

    public void AllImmediately(int n)
    {
        MoveImmediately(n);
        RotationImmediately(n);
        ScaleImmediately(n);
    }

    private void TweenToPose(int n, float duration, Action? callback, bool position, bool rotation, bool scale)
    {
        // A pose that does not exist completes at once, so whoever waits on the callback still goes on.
        if (n < 0 || n >= Count)
        {
            callback?.Invoke();
            return;
        }
        var seq = Tween.Sequence().SetLink(SceneObject);
        if (position) seq.Join(Transform.DoLocalMove(GetLocalPosition(n), duration).SetEase(_mEase));
        if (rotation) seq.Join(Transform.DoLocalRotate(GetLocalAngles(n), duration, RotateMode.Fast).SetEase(_mEase));
        if (scale) seq.Join(Transform.DoScale(GetLocalScale(n), duration).SetEase(_mEase));
        if (callback is not null) seq.AppendCallback(callback);
    }
}
