namespace Engine;

/// <summary>
/// Tweens, intervals and callbacks placed on one timeline and played as a single tween. Build it before it
/// starts (in the frame it was created): adding to a running sequence is an error. Each child takes its start
/// values when the timeline first reaches it; callbacks fire when the timeline passes them going forwards.
/// A sequence eases linearly unless told otherwise, and dies with the scene object of its first child that has
/// one, unless it was given a link of its own.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private double _lastTime;
    private int _lastLoop;
    private double _lastPlaced;

    internal Sequence(TweenManager manager) : base(manager)
    {
        Ease = Ease.Linear;
        Register();
    }

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int Count => _items.Count;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween at the same time as the last one appended, joined or inserted.</summary>
    public Sequence Join(Tween tween) => Insert(_lastPlaced, tween);

    /// <summary>Adds a tween at a time from the start of the timeline (its own delay is added to that time).</summary>
    public Sequence Insert(double atPosition, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot be added to a sequence.");
        if (tween.HasStarted) throw new InvalidOperationException("A tween that has started cannot be added to a sequence.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween inside a sequence cannot loop without end; loop the sequence instead.");
        var at = Math.Max(0, atPosition) + tween.Delay;
        tween.Delay = 0;
        tween.Parent = this;
        // An endless sequence over a destroyed object would run forever: it dies with its first linked child.
        Link ??= tween.Link;
        AddItem(new Item(at, tween, null));
        _lastPlaced = at;
        Duration = (float)Math.Max(Duration, at + tween.FullDuration);
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        PrependInterval((float)(tween.Delay + tween.FullDuration));
        return Insert(0, tween);
    }

    /// <summary>Adds an empty stretch at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        _lastPlaced = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Moves everything later by an empty stretch at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        seconds = Math.Max(0f, seconds);
        for (var i = 0; i < _items.Count; i++) _items[i] = _items[i] with { Position = _items[i].Position + seconds };
        _lastPlaced += seconds;
        Duration += seconds;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(double atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        var at = Math.Max(0, atPosition);
        AddItem(new Item(at, null, callback));
        Duration = (float)Math.Max(Duration, at);
        return this;
    }

    internal override void ApplyLoopPosition(double position, int loop)
    {
        var p = Duration <= 0 ? 1f : (float)(position / Duration);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        var time = Math.Clamp(EvaluateEase(p) * (double)Duration, 0, Duration);
        if (loop != _lastLoop && LoopType == LoopType.Restart)
        {
            RewindChildren();
            _lastLoop = loop;
            _lastTime = 0;
        }
        _lastLoop = loop;
        if (time >= _lastTime) Forward(time);
        else Backward(time);
        _lastTime = time;
    }

    internal override void ApplyStart()
    {
        RewindChildren();
        _lastLoop = 0;
        _lastTime = 0;
    }

    protected override void Evaluate(float k) { }

    internal override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.KillQuietly();
    }

    private void Forward(double time)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (time < item.Position - TimeEpsilon) break;
            if (item.Callback is { } cb)
            {
                if (item.Fired) continue;
                _items[i] = item with { Fired = true };
                cb();
                if (!IsActive) return;
                continue;
            }
            var child = item.Tween!;
            if (child.IsComplete) continue;
            var local = Math.Min(time - item.Position, child.FullDuration);
            if (child.StartedFlag && local <= child.ElapsedExact) continue;
            child.MoveTo(Math.Max(0, local));
            if (!IsActive) return;
        }
    }

    private void Backward(double time)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Callback is not null)
            {
                if (item.Fired && time < item.Position) _items[i] = item with { Fired = false };
                continue;
            }
            var child = item.Tween!;
            if (!child.StartedFlag) continue;
            if (time <= item.Position)
            {
                child.Rewind();
                continue;
            }
            var local = Math.Min(time - item.Position, child.FullDuration);
            if (local < child.ElapsedExact) child.MoveTo(local);
        }
    }

    private void RewindChildren()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Callback is not null) _items[i] = item with { Fired = false };
            else item.Tween!.Rewind();
        }
    }

    private void AddItem(Item item)
    {
        // Keep the timeline ordered by position, ties in the order they were added.
        var i = _items.Count;
        while (i > 0 && _items[i - 1].Position > item.Position) i--;
        _items.Insert(i, item);
    }

    private void EnsureEditable()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (!IsActive) throw new InvalidOperationException("The sequence was killed.");
        if (Parent is not null) throw new InvalidOperationException("A sequence inside another sequence cannot change.");
    }

    private readonly record struct Item(double Position, Tween? Tween, Action? Callback, bool Fired = false);
}
