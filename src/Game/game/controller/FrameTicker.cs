using Engine;
using R3;

namespace App.Game.Controller;

/// <summary>
/// A repeating tick on the frame loop in scaled time: the first tick at <see cref="Start"/>, then one every
/// interval, but at most one per frame. Short intervals therefore tick every frame instead of bunching up.
/// </summary>
internal sealed class FrameTicker : IDisposable
{
    private readonly float _intervalMs;
    private readonly Action _tick;
    private IDisposable? _frames;
    private float _elapsedMs;
    private int _startFrame = -1;
    private bool _disposed;

    public FrameTicker(float intervalMs, Action tick)
    {
        _intervalMs = intervalMs;
        _tick = tick;
    }

    /// <summary>Ticks at once, then on the frames to come. The tick may dispose this ticker.</summary>
    public void Start()
    {
        if (_disposed || _frames is not null) return;
        _startFrame = Time.FrameCount;
        _frames = Observable.EveryUpdate().Subscribe(this, static (_, self) => self.OnFrame());
        _tick();
    }

    private void OnFrame()
    {
        if (_disposed) return;
        // Started from inside this frame's updates: the start was this frame's tick, and the frame's time
        // was spent before the ticker existed.
        if (Time.FrameCount == _startFrame) return;
        _elapsedMs += Time.DeltaTime * 1000f;
        if (_elapsedMs < _intervalMs) return;
        _elapsedMs -= _intervalMs;
        // Keep at most one tick of backlog: ticks never catch up by firing twice in one frame.
        if (_elapsedMs > _intervalMs) _elapsedMs = _intervalMs;
        _tick();
    }

    public void Dispose()
    {
        _disposed = true;
        _frames?.Dispose();
    }
}
