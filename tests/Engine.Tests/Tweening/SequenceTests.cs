/*
 * Checks how a sequence places tweens, intervals, callbacks and other sequences on one timeline
 * and then plays, loops, completes or kills them as a unit. The tests build the sequence first and
 * then run the host, because a sequence that has begun refuses new children. Expected values are
 * worked out from each child's place on the timeline, mostly with linear easing so that value
 * follows time directly. Children may share a target, so several tests depend on when a child
 * reads its start value.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    private sealed class Value
    {
        public float V;
    }

    /// <summary>
    /// Sets the ease explicitly because the default is OutQuad, which would give 0.75 instead of
    /// 0.5 at half time.
    /// </summary>
    private static Tweener<float> Linear(Value v, float end, float duration) =>
        Tween.To(() => v.V, x => v.V = x, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_interval_and_callback_run_in_timeline_order()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var a = new Value();
        var b = new Value();
        var c = new Value();
        // Timeline: a runs 0 to 0.5 and b, joined to it, 0 to 0.25. The interval lasts until 0.75,
        // where the callback fires, and c runs from there to 1.25.
        var seq = Tween.Sequence()
            .Append(Linear(a, 1, 0.5f).OnStart(() => log.Add("a start")).OnComplete(() => log.Add("a done")))
            .Join(Linear(b, 1, 0.25f).OnStart(() => log.Add("b start")).OnComplete(() => log.Add("b done")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add($"callback at {Time.TimeSinceStart:0.00}"))
            .Append(Linear(c, 1, 0.5f).OnStart(() => log.Add("c start")).OnComplete(() => log.Add("c done")));
        seq.OnComplete(() => log.Add("sequence done"));

        Assert.Equal(1.25f, seq.Duration, 5);
        host.RunSeconds(0.25f);
        Assert.Equal((0.5f, 1f, 0f), (a.V, b.V, c.V), new FloatTripleComparer());
        host.RunSeconds(1f);

        Assert.Equal(
            new[] { "a start", "b start", "b done", "a done", "callback at 0.75", "c start", "c done", "sequence done" },
            log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Each_child_starts_from_where_the_child_before_it_left_off()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("A").Transform;
        // The second move must read its start when its turn comes. At 0.75 s it is halfway from
        // (2, 0, 0) to (2, 2, 0); a start read at creation would be the origin and give x = 1.
        Tween.Sequence()
            .Append(t.DoMove(new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(t.DoMove(new Vector3(2, 2, 0), 0.5f).SetEase(Ease.Linear));

        host.RunSeconds(0.75f);

        TweenAssert.Near(new Vector3(2, 1, 0), t.Position);
    }

    [Fact]
    public void Insert_prepend_interval_and_child_delay_place_tweens_on_the_timeline()
    {
        using var host = new HeadlessHost();
        var a = new Value();
        var b = new Value();
        // Insert puts a at 0.5 to 1. Append then starts at 1, and the delay moves b to 1.25 to
        // 1.75. The prepended interval shifts everything by 0.5, so a runs 1 to 1.5 and b 1.75 to
        // 2.25, which is the total length.
        var seq = Tween.Sequence()
            .Insert(0.5, Linear(a, 1, 0.5f))
            .Append(Linear(b, 1, 0.5f).SetDelay(0.25f))
            .PrependInterval(0.5f);

        Assert.Equal(2.25f, seq.Duration, 5);
        host.RunSeconds(1.25f);
        Assert.Equal((0.5f, 0f), (Round(a.V), Round(b.V)));
        host.RunSeconds(0.75f);
        Assert.Equal((1f, 0.5f), (Round(a.V), Round(b.V)));
    }

    [Fact]
    public void Tweens_inserted_out_of_order_still_play_in_time_order()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("A").Transform;
        // Both moves write the whole position, so the one played last decides the result. Playing
        // them in the order they were added would end at (3, 0, 0).
        var seq = Tween.Sequence()
            .Insert(0.5, t.DoMove(new Vector3(0, 5, 0), 0.5f))
            .Insert(0, t.DoMove(new Vector3(3, 0, 0), 0.5f));

        seq.Complete();

        TweenAssert.Near(new Vector3(0, 5, 0), t.Position);
    }

    [Fact]
    public void Sequence_callbacks_fire_once_even_when_one_frame_passes_several()
    {
        using var host = new HeadlessHost();
        var log = new List<int>();
        Tween.Sequence()
            .AppendCallback(() => log.Add(0))
            .AppendInterval(0.001f)
            .AppendCallback(() => log.Add(1))
            .AppendInterval(0.001f)
            .AppendCallback(() => log.Add(2));

        // The timeline is 0.002 s long, so the first frame passes all three callbacks. The extra
        // frames would show a callback that fired again.
        host.Step(3);

        Assert.Equal(new[] { 0, 1, 2 }, log);
    }

    [Fact]
    public void A_looping_sequence_bobs_a_value_up_and_back_without_end()
    {
        using var host = new HeadlessHost();
        var w = new Value();
        var seq = Tween.Sequence()
            .Append(Linear(w, 0.1f, 0.05f))
            .Append(Linear(w, 0f, 0.05f))
            .SetLoops(-1);
        var max = 0f;
        // The peak lies inside a round, so it has to be caught frame by frame.
        seq.OnUpdate(() => max = MathF.Max(max, w.V));

        host.RunSeconds(5f);

        Assert.True(seq.IsPlaying);
        // 5 s holds 50 rounds of 0.1 s; 49 leaves room for a last round cut short by rounding.
        Assert.True(seq.CompletedLoops >= 49);
        Assert.InRange(max, 0.09f, 0.1001f);
        Assert.InRange(w.V, 0f, 0.1001f);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_children_each_round()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("A").Transform;
        var seq = Tween.Sequence()
            .Append(t.DoMoveX(1, 0.5f).SetEase(Ease.Linear))
            .Append(t.DoMoveY(1, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2);

        host.RunSeconds(1.25f);
        // A quarter of a second into round two, X is halfway again and Y is back at 0. Without the
        // rewind Y would still be 1 from round one.
        TweenAssert.Near(new Vector3(0.5f, 0, 0), t.Position);
        host.RunSeconds(0.75f);

        Assert.False(seq.IsActive);
        TweenAssert.Near(new Vector3(1, 1, 0), t.Position);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_children_backwards_on_the_way_back()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("A").Transform;
        Tween.Sequence()
            .Append(t.DoMoveX(1, 0.5f).SetEase(Ease.Linear))
            .Append(t.DoMoveY(1, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // On the way back the last child is undone first. After 1.25 s Y has gone halfway back
        // while X still holds 1; after 1.75 s Y is 0 and X is halfway.
        host.RunSeconds(1.25f);
        TweenAssert.Near(new Vector3(1, 0.5f, 0), t.Position);
        host.RunSeconds(0.5f);
        TweenAssert.Near(new Vector3(0.5f, 0, 0), t.Position);
        host.RunSeconds(0.25f);
        TweenAssert.Near(Vector3.Zero, t.Position);
    }

    [Fact]
    public void Completing_a_sequence_runs_all_children_and_callbacks_to_the_end()
    {
        using var host = new HeadlessHost();
        var a = new Value();
        var b = new Value();
        var called = 0;
        var seq = Tween.Sequence().Append(Linear(a, 1, 1)).AppendCallback(() => called++).Append(Linear(b, 2, 1));

        // No frame has run yet, so this one call has to start and finish both children and fire
        // the callback between them.
        seq.Complete();

        Assert.Equal((1f, 2f, 1), (a.V, b.V, called));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent()
    {
        using var host = new HeadlessHost();
        var a = new Value();
        var b = new Value();
        var inner = Tween.Sequence().Append(Linear(a, 1, 0.5f)).Append(Linear(b, 1, 0.5f));
        var outer = Tween.Sequence().AppendInterval(0.5f).Append(inner);

        // The inner sequence starts at 0.5, so a runs 0.5 to 1 and b 1 to 1.5; at 1.25 b is
        // halfway.
        host.RunSeconds(1.25f);
        Assert.Equal((1f, 0.5f), (Round(a.V), Round(b.V)));
        host.RunSeconds(0.25f);
        Assert.False(outer.IsActive);
        Assert.Equal(1f, b.V);
    }

    [Fact]
    public void An_endless_sequence_dies_with_the_object_its_children_move()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Finger");
        var seq = Tween.Sequence()
            .Append(obj.Transform.DoMove(Vector3.One, 0.5f))
            .AppendInterval(0.5f)
            .SetLoops(-1);
        // Stops inside the interval, so no child is moving when the object is destroyed.
        host.RunSeconds(0.75f);

        SceneObject.Destroy(obj);
        host.Step(2);

        Assert.False(seq.IsActive);
        // The manager must drop the sequence and its child too, or endless tweens would pile up.
        Assert.Equal(0, TweenManager.For(host.Engine).ActiveCount);
    }

    [Fact]
    public void Misuse_of_a_sequence_is_refused_with_a_clear_error()
    {
        using var host = new HeadlessHost();
        var v = new Value();
        // An endless child has no finite length, so nothing could be placed after it.
        var endless = Linear(v, 1, 1).SetLoops(-1);
        var seq = Tween.Sequence();
        Assert.Throws<InvalidOperationException>(() => seq.Append(endless));

        var child = Linear(v, 1, 1);
        // Once appended, a child belongs to this sequence: another sequence may not take it, and
        // its loops can no longer be changed.
        seq.Append(child);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => child.SetLoops(2));

        // One frame is enough to start the sequence, and from then on its timeline is closed.
        host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.Append(Linear(v, 2, 1)));
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_and_ends_their_tasks()
    {
        using var host = new HeadlessHost();
        var v = new Value();
        var child = Linear(v, 1, 1);
        var task = child.ToTask();
        var seq = Tween.Sequence().Append(child);
        host.RunSeconds(0.5f);

        seq.Kill();
        // Runs past the child's planned end to show that the value stays where the kill left it.
        host.RunSeconds(1f);

        Assert.False(child.IsActive);
        Assert.Equal(0.5f, v.V, 3);
        // The task must end with the result false. Finished fails first if the kill left it
        // pending.
        Assert.False(TweenAssert.Finished(task));
    }

    /// <summary>
    /// Rounding removes the small errors of summed frame times, so that tuples can be compared with
    /// exact equality.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 4);

    private sealed class FloatTripleComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) x, (float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-3f && MathF.Abs(x.Item2 - y.Item2) < 1e-3f && MathF.Abs(x.Item3 - y.Item3) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
