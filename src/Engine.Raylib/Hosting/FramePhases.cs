using System.Globalization;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Hosting;

/// <summary>
/// Where the time of measured frames goes: the engine's frame, handing the 3D scene to GL, the UI, and the end
/// of the frame (with a software renderer most of the drawing itself happens there, when the picture is finished).
/// </summary>
internal sealed class FramePhases(int frames)
{
    public const int Engine = 0;
    public const int Scene = 1;
    public const int Present = 2;
    public const int Ui = 3;
    public const int Finish = 4;

    private static readonly string[] Names = ["engine", "scene", "present", "ui", "finish"];
    private readonly FrameTimeStats[] _stats = Enumerable.Range(0, Names.Length).Select(_ => new FrameTimeStats(frames)).ToArray();
    private double _last;

    public void Begin() => _last = Rl.GetTime();

    public void Mark(int phase)
    {
        var now = Rl.GetTime();
        _stats[phase].Add(now - _last);
        _last = now;
    }

    public string Describe() => "phases (mean ms): " + string.Join(", ",
        Names.Select((n, i) => string.Create(CultureInfo.InvariantCulture, $"{n} {_stats[i].Mean * 1000:F2}")));
}
