namespace Engine.Animation;

/// <summary>
/// Raises the events a clip passes while its play time moves from one value to another: each occurrence
/// once, in the frame that reaches it, loop after loop. Play times are kept in doubles; a micro-second of
/// slack absorbs the rounding of float frame times so an event at 0.5 s fires in the frame that reaches 0.5.
/// </summary>
internal static class ClipEvents
{
    private const double Slack = 1e-6;

    /// <param name="atStart">The state was just entered at from: events placed exactly there fire too.</param>
    public static void Raise(AnimationClip clip, double from, double to, bool atStart, SceneObject target)
    {
        var events = clip.Events;
        if (events.Count == 0 || (to <= from && !atStart)) return;
        double len = clip.Length;
        var firstLoop = clip.IsLooping ? Math.Max(0, (long)Math.Floor(from / len)) : 0;
        var lastLoop = clip.IsLooping ? (long)Math.Floor((to + Slack) / len) : 0;
        // A stall that passes thousands of loops still raises each event a bounded number of times.
        if (lastLoop - firstLoop > 64) firstLoop = lastLoop - 64;
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = loop * len + events[i].Time;
                var passed = from < at - Slack && at - Slack <= to;
                var startsHere = atStart && Math.Abs(at - from) <= Slack;
                if (passed || startsHere) Deliver(target, events[i].Name);
            }
        }
    }

    private static void Deliver(SceneObject target, string name)
    {
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not IAnimationEventHandler h || !list[i].IsActiveAndEnabled) continue;
            try { h.OnAnimationEvent(name); }
            catch (Exception e) { EngineLog.Of(target.Context).Exception(e); }
        }
    }
}
