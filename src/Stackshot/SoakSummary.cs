using System.Globalization;
using Engine;

namespace Stackshot;

/// <summary>
/// The tally of a long headless run: the stages the flow paid for, the clears, the longest run of lost
/// stages, the errors the log received (each logged exception is one), and the memory at the start and the
/// end — a leak shows as a live heap that keeps growing from start to end.
/// </summary>
internal sealed class SoakSummary : IDisposable
{
    private readonly GameEngine _engine;
    private readonly long _heapAtStart;
    private readonly long _processAtStart;
    private int _seen;
    private int _errors;
    private int _streak;
    private long _heapAfterFirst;
    private long _heapAfterHundredth;

    public SoakSummary(GameEngine engine)
    {
        _engine = engine;
        _engine.Log.LineWritten += OnLine;
        _heapAtStart = GC.GetTotalMemory(forceFullCollection: true);
        _processAtStart = Environment.WorkingSet;
    }

    private const int HeapSettledAfter = 100;

    public int Stages { get; private set; }

    public int Clears { get; private set; }

    public int LongestLosingStreak { get; private set; }

    public int ExceptionsLogged => _errors;

    /// <summary>Takes in the stages the autoplayer has seen end since the last call (call once per frame).</summary>
    public void Observe(App.AutoPlay.AutoPlayer player)
    {
        if (player.StagesEnded == _seen || player.LastStageEnd is not { } end) return;
        _seen = player.StagesEnded;
        Stages++;
        // The first stage loads what every later one reuses: growth after it is what a leak would show.
        if (Stages == 1) _heapAfterFirst = GC.GetTotalMemory(forceFullCollection: true);
        // By the hundredth every cache has filled: what grows from here to the end is a leak.
        if (Stages == HeapSettledAfter) _heapAfterHundredth = GC.GetTotalMemory(forceFullCollection: true);
        if (end.IsClear)
        {
            Clears++;
            _streak = 0;
        }
        else LongestLosingStreak = Math.Max(LongestLosingStreak, ++_streak);
    }

    public void Print(TextWriter output)
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        var process = Environment.WorkingSet;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {Stages} stages played, {Clears} clears, longest losing streak {LongestLosingStreak}, {_errors} exceptions logged, {_engine.Log.LinesLost} log lines lost"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: managed heap {Mb(_heapAtStart)} MB at start, {(Stages > 0 ? Mb(_heapAfterFirst) + " MB after the first stage, " : "")}{(Stages >= HeapSettledAfter ? Mb(_heapAfterHundredth) + " MB after stage 100, " : "")}{Mb(heap)} MB at end; process memory {Mb(_processAtStart)} MB at start, {Mb(process)} MB at end"));
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture);

    private void OnLine(LogLevel level, string line)
    {
        if (level >= LogLevel.Error) Interlocked.Increment(ref _errors);
    }

    public void Dispose() => _engine.Log.LineWritten -= OnLine;
}
