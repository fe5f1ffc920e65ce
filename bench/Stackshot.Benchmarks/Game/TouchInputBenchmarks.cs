using System.Numerics;
using BenchmarkDotNet.Attributes;
using LumeLib.Const;
using LumeLib.View;
using R3;

namespace Stackshot.Benchmarks.Game;

/// <summary>
/// One touch gesture of 60 frames (press, 58 held frames, release with a flick) through the touch detector,
/// with a subscriber on every stream: the cost of turning the pointer into events, which runs every frame.
/// </summary>
[MemoryDiagnoser]
public class TouchInputBenchmarks
{
    private TouchDetector _detector = null!;
    private readonly CompositeDisposable _subs = new();
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _detector = new TouchDetector();
        _detector.OnTouchBegan.Subscribe(this, static (t, self) => self._sink += t.Position.X).AddTo(_subs);
        _detector.OnTouchMoved.Subscribe(this, static (t, self) => self._sink += t.Position.Y).AddTo(_subs);
        _detector.OnTouchEnd.Subscribe(this, static (t, self) => self._sink -= t.Position.X).AddTo(_subs);
        _detector.OnFlick.Subscribe(this, static (f, self) => self._sink += (int)f.Status).AddTo(_subs);
    }

    [Benchmark]
    public float Gesture()
    {
        _detector.Step(new PointerFrame(true, true, false, new Vector3(100, 100, 0), false, "UI"));
        for (var i = 1; i < 59; i++)
            _detector.Step(new PointerFrame(true, false, false, new Vector3(100 + i, 100 + i * 0.5f, 0), false, ""));
        _detector.Step(new PointerFrame(true, false, true, new Vector3(160, 130, 0), false, ""));
        return _sink;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _subs.Dispose();
        _detector.Dispose();
    }
}
