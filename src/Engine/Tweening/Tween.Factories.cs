using System.Numerics;

namespace Engine;

public abstract partial class Tween
{
    /// <summary>Tweens a float from its current value (read at the start) to end.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(TweenManager.Current, getter, setter, end, duration, TweenMath.FloatLerp, TweenMath.FloatAdd);

    /// <summary>Tweens an integer; in-between values are rounded.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        new(TweenManager.Current, getter, setter, end, duration, TweenMath.IntLerp, TweenMath.IntAdd);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(TweenManager.Current, getter, setter, end, duration, TweenMath.Vector2Lerp, TweenMath.Vector2Add);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(TweenManager.Current, getter, setter, end, duration, TweenMath.Vector3Lerp, TweenMath.Vector3Add);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        new(TweenManager.Current, getter, setter, end, duration, TweenMath.Vector4Lerp, TweenMath.Vector4Add);

    /// <summary>Tweens a rotation the shortest way; relative ends are applied after the start rotation.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        new(TweenManager.Current, getter, setter, end, duration, TweenMath.QuaternionLerp, TweenMath.QuaternionAdd);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(TweenManager.Current, getter, setter, end, duration, TweenMath.ColorLerp, TweenMath.ColorAdd);

    /// <summary>Tweens any type with its own interpolation (and addition, for relative tweens).</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, TweenLerp<T> lerp, TweenAdd<T>? add = null) =>
        new(TweenManager.Current, getter, setter, end, duration, lerp, add);

    /// <summary>Tweens a float from 'from' to 'to', handing each value to onValue (no getter needed).</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue) =>
        new Tweener<float>(TweenManager.Current, () => from, onValue, to, duration, TweenMath.FloatLerp, TweenMath.FloatAdd).From(from);

    /// <summary>An empty sequence, to fill with Append, Join, Insert, intervals and callbacks.</summary>
    public static Sequence Sequence() => new(TweenManager.Current);

    /// <summary>Calls callback after delay seconds (scaled time unless unscaled); kill the tween to cancel.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = new IntervalTween(TweenManager.Current, delay) { IsUnscaled = unscaled };
        t.SetCallback(TweenCallback.Complete, callback);
        return t;
    }

    /// <summary>Kills the current engine's tweens with this target; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenManager.Current.Kill(target, complete);

    /// <summary>True when a running tween of the current engine has this target.</summary>
    public static bool IsTweening(object target) => TweenManager.Current.IsTweening(target);

    public static void KillAll(bool complete = false) => TweenManager.Current.KillAll(complete);

    /// <summary>The ease new tweens of the current engine get.</summary>
    public static Ease DefaultEase
    {
        get => TweenManager.Current.DefaultEase;
        set => TweenManager.Current.DefaultEase = value;
    }
}
