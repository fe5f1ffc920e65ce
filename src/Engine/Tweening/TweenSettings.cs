namespace Engine;

/// <summary>Fluent settings for any tween; each returns the tween so calls chain. Set them before the tween starts.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.Ease = ease;
        t.CustomEase = null;
        return t;
    }

    /// <summary>Back eases: how far to pull back or overshoot; Elastic eases: the period as a fraction of the duration.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshootOrPeriod) where T : Tween
    {
        t.SetEase(ease);
        if (ease is Ease.InElastic or Ease.OutElastic or Ease.InOutElastic) t.Period = Math.Max(1e-3f, overshootOrPeriod);
        else t.Overshoot = overshootOrPeriod;
        return t;
    }

    /// <summary>A custom ease: progress 0..1 in, eased progress out (the ends are pinned to 0 and 1).</summary>
    public static T SetEase<T>(this T t, Func<float, float> ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(ease);
        t.CustomEase = ease;
        return t;
    }

    public static T SetEase<T>(this T t, EaseCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        t.CustomEase = curve.Evaluate;
        return t;
    }

    /// <summary>Rounds to play (-1 without end) and how each new round starts.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (t.Parent is not null) throw new InvalidOperationException("Set the loops before adding the tween to a sequence.");
        t.Loops = loops;
        t.LoopType = loopType;
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        if (t.Parent is not null) throw new InvalidOperationException("Set the delay before adding the tween to a sequence.");
        t.Delay = Math.Max(0f, seconds);
        return t;
    }

    /// <summary>With unscaled true the tween runs on real time and keeps going at time scale 0.</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween
    {
        t.IsUnscaled = unscaled;
        return t;
    }

    /// <summary>End values become offsets from the start values (read when the tween starts).</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween
    {
        t.IsRelative = relative;
        return t;
    }

    /// <summary>The object <see cref="Tween.Kill(object, bool)"/> finds this tween by.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.Target = target;
        return t;
    }

    /// <summary>Kills the tween once the scene object is destroyed (null unlinks).</summary>
    public static T SetLink<T>(this T t, SceneObject? link) where T : Tween
    {
        t.Link = link;
        return t;
    }

    /// <summary>False keeps the tween alive after it completes, so that it can be restarted.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween
    {
        t.AutoKill = autoKill;
        return t;
    }

    /// <summary>When the delay has passed and the tween takes its start values (once).</summary>
    public static T OnStart<T>(this T t, Action? callback) where T : Tween => Set(t, TweenCallback.Start, callback);

    /// <summary>When a paused tween plays again or is restarted.</summary>
    public static T OnPlay<T>(this T t, Action? callback) where T : Tween => Set(t, TweenCallback.Play, callback);

    public static T OnPause<T>(this T t, Action? callback) where T : Tween => Set(t, TweenCallback.Pause, callback);

    /// <summary>After every update that changed the values.</summary>
    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween => Set(t, TweenCallback.Update, callback);

    /// <summary>At the end of every round (before OnComplete on the last one).</summary>
    public static T OnStepComplete<T>(this T t, Action? callback) where T : Tween => Set(t, TweenCallback.StepComplete, callback);

    /// <summary>When the last round ends, or when the tween is completed early.</summary>
    public static T OnComplete<T>(this T t, Action? callback) where T : Tween => Set(t, TweenCallback.Complete, callback);

    /// <summary>When the tween is killed, also after it completes with auto-kill on (after OnComplete).</summary>
    public static T OnKill<T>(this T t, Action? callback) where T : Tween => Set(t, TweenCallback.Kill, callback);

    private static T Set<T>(T t, TweenCallback kind, Action? callback) where T : Tween
    {
        t.SetCallback(kind, callback);
        return t;
    }
}
