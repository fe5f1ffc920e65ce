namespace Engine;

/// <summary>A tween that changes nothing: a timed wait whose callbacks do the work (delayed calls).</summary>
internal sealed class IntervalTween : Tween
{
    internal IntervalTween(TweenManager manager, float duration) : base(manager)
    {
        Duration = Math.Max(0f, duration);
        Ease = Ease.Linear;
        Register();
    }

    protected override void Evaluate(float k) { }
}
