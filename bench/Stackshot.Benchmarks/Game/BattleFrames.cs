using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using App.Content.Preview;
using Engine;

namespace Stackshot.Benchmarks.Game;

/// <summary>
/// "battle [FRAMES] [--delta MS] [--skip-visuals] [--no-bullets]": the battle frame-cost scene stepped FRAMES times (10,000 unless
/// given) after 1,200 frames of warm-up, in one warm process, printing the mean and median frame, the bytes
/// allocated per frame and the collections. A window steps by its real frame time, so --delta (say 33 for a
/// 30 fps window) runs the physics steps a slow window's frame holds, and --cold MB walks that much memory before
/// each frame (not timed), as a window's drawing does: the frame then starts with caches holding none of the game.
/// A long run is also what a profiler is pointed at.
/// </summary>
public static partial class BattleFrames
{
    // This thread's own processor time: unlike the wall clock it leaves out the time other processes took the
    // processor away, which on a shared machine is most of the noise.
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds; public long Nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static double ThreadCpuMicroseconds()
    {
        const int threadCpuTimeClock = 3;
        return ClockGetTime(threadCpuTimeClock, out var t) == 0 ? t.Seconds * 1e6 + t.Nanoseconds / 1e3 : double.NaN;
    }

    public static int Run(string[] args)
    {
        var frames = 10_000;
        var delta = HeadlessHost.FrameTime;
        var skipVisuals = false;
        var scene = BattleBenchScene.Name;
        var flushBytes = 0;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--delta" && i + 1 < args.Length) delta = float.Parse(args[++i], CultureInfo.InvariantCulture) / 1000f;
            else if (args[i] == "--skip-visuals") skipVisuals = true;
            else if (args[i] == "--no-bullets") scene = BattleBenchScene.NoBulletsName;
            else if (args[i] == "--cold" && i + 1 < args.Length) flushBytes = int.Parse(args[++i], CultureInfo.InvariantCulture) << 20;
            else frames = int.Parse(args[i], CultureInfo.InvariantCulture);
        }
        var folder = Path.Combine(Path.GetTempPath(), "stackshot-battle-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = BattleBench.Open(new EngineOptions { SkipVisuals = skipVisuals, LogToConsole = false, LogToFile = false, DataDirectory = folder }, scene, delta);
            var times = new double[frames];
            var flush = new CacheFlush(flushBytes);
            var cpu = 0.0;
            var gc0 = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            var bytes0 = GC.GetAllocatedBytesForCurrentThread();
            var wall = 0.0;
            for (var i = 0; i < frames; i++)
            {
                flush.Run();
                var cpu0 = ThreadCpuMicroseconds();
                var start = Stopwatch.GetTimestamp();
                host.Engine.RunFrame(delta);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                cpu += ThreadCpuMicroseconds() - cpu0;
                wall += times[i];
            }
            cpu /= frames;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            Array.Sort(times);
            Console.WriteLine(FormattableString.Invariant(
                $"{scene} frame ({frames} frames of {delta * 1000:F1} ms{(skipVisuals ? ", visuals skipped" : "")}{(flushBytes > 0 ? $", caches flushed by {flushBytes >> 20} MB before each" : "")}): mean {wall / frames:F1} us, median {times[frames / 2]:F1} us, p99 {times[frames * 99 / 100]:F1} us, processor {cpu:F1} us, {(double)bytes / frames:F1} B per frame"));
            Console.WriteLine(FormattableString.Invariant(
                $"collections: gen0 {GC.CollectionCount(0) - gc0.Item1}, gen1 {GC.CollectionCount(1) - gc0.Item2}, gen2 {GC.CollectionCount(2) - gc0.Item3}"));
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
