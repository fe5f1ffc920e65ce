using Engine;

namespace LumeLib;

/// <summary>
/// Plays short effects on one shared source and keeps a just-played effect from starting again: an effect's
/// name stays blocked until every effect started since has been counted for more than
/// <see cref="delayFrameCount"/> frames. The per-frame count runs only while something is queued.
/// </summary>
public sealed class SEPlayer : Component
{
    /// <summary>One queued effect.</summary>
    private sealed class _Info
    {
        public string Name = "";
        // Never set by the player itself; records are dropped by their frame count.
        public bool IsDone = false;
        public int FrameCount;
    }

    /// <summary>Frames an effect keeps its name blocked.</summary>
    public int delayFrameCount = 10;

    /// <summary>The source that plays every effect; made by <see cref="Setup"/> when none was given.</summary>
    public ISoundSource? defaultSource;

    private readonly Dictionary<string, Queue<_Info>> table = new(StringComparer.Ordinal);

    private int count
    {
        get
        {
            var n = 0;
            foreach (var q in table.Values) n += q.Count;
            return n;
        }
    }

    /// <summary>Makes the "SE (default)" child with its own source when no source was given; idles the step.</summary>
    public void Setup()
    {
        if (defaultSource is null)
        {
            var child = new SceneObject("SE (default)", Transform);
            defaultSource = SoundSources.Create(child);
        }
        if (table.Count == 0) Enabled = false;
    }

    /// <summary>Plays the clip once unless an effect of that name is still blocked.</summary>
    public void PlaySE(string name, ISoundClip clip)
    {
        Enabled = true;
        if (table.ContainsKey(name)) return;
        defaultSource?.PlayOneShot(clip);
        var queue = new Queue<_Info>();
        queue.Enqueue(new _Info { Name = name });
        table[name] = queue;
    }

    /// <summary>Whether an effect of that name would be suppressed now.</summary>
    public bool IsBlocked(string name) => table.ContainsKey(name);

    protected override void Update()
    {
        foreach (var queue in table.Values)
        {
            while (queue.Count > 0 && queue.Peek().IsDone) queue.Dequeue();
            if (queue.Count == 0) continue;
            var head = queue.Peek();
            head.FrameCount++;
            if (head.FrameCount > delayFrameCount) queue.Dequeue();
        }
        if (count != 0) return;
        table.Clear();
        Enabled = false;
    }
}
