using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Stackshot.Benchmarks.Tweening;

/// <summary>
/// 200 endless tweens of every kind running at once (moves, rotations, scales, values, shakes, paths and
/// sequences), measured per frame: the whole headless frame and the tween update alone.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost _host = null!;
    private TweenManager _tweens = null!;
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _tweens = TweenManager.For(_host.Engine);
        var points = new[] { new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 0, 1) };
        for (var i = 0; i < 200; i++)
        {
            var t = new SceneObject($"T{i}").Transform;
            var d = 0.5f + i % 7 * 0.1f;
            _ = (i % 8) switch
            {
                0 => (Tween)t.DoMove(new Vector3(i, 1, 0), d).SetLoops(-1, LoopType.Yoyo),
                1 => t.DoLocalRotate(new Vector3(0, 180, 0), d).SetLoops(-1, LoopType.Yoyo),
                2 => t.DoScale(2f, d).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo),
                3 => Tween.To(() => _sink, x => _sink = x, 1f, d).SetLoops(-1, LoopType.Yoyo),
                4 => t.DoShakePosition(d, 0.2f, 10, 90f, true, seed: i).SetLoops(-1),
                5 => t.DoPath(points, d, PathType.CatmullRom).SetLookAhead().SetLoops(-1, LoopType.Yoyo),
                6 => t.DoMoveY(3f, d).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo),
                _ => Tween.Sequence()
                    .Append(t.DoLocalMoveX(1f, d / 2))
                    .Join(t.DoScale(1.2f, d / 4))
                    .AppendInterval(0.05f)
                    .AppendCallback(() => _sink += 1f)
                    .Append(t.DoLocalMoveX(0f, d / 2))
                    .SetLoops(-1),
            };
        }
        // Let every tween start and take its start values before measuring the steady state.
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "headless frame with 200 tweens")]
    public void Frame() => _host.Step();

    [Benchmark(Description = "tween update alone, 200 tweens")]
    public void TweenUpdate() => _tweens.Update();
}
