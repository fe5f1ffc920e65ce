using Engine;
using R3;

namespace App.Game.Controller;

/// <summary>
/// A repeating tick on the frame loop in scaled time: the first tick at once, then one every interval, but at
/// most one per frame. Short intervals therefore tick every frame instead of bunching up inside one.
/// </summary>
internal sealed class FrameTicker : IDisposable
{
    private readonly float _intervalMs;
    private readonly Action _tick;
    private readonly IDisposable _frames;
    private float _elapsedMs;

    public FrameTicker(float intervalMs, Action tick)
    {
        _intervalMs = intervalMs;
        _tick = tick;
        _frames = Observable.EveryUpdate().Subscribe(this, static (_, self) => self.OnFrame());
        _tick();
    }

    private void OnFrame()
    {
        _elapsedMs += Time.DeltaTime * 1000f;
        if (_elapsedMs < _intervalMs) return;
        _elapsedMs -= _intervalMs;
        // Keep at most one tick of backlog: ticks never catch up by firing twice in one frame.
        if (_elapsedMs > _intervalMs) _elapsedMs = _intervalMs;
        _tick();
    }

    public void Dispose() => _frames.Dispose();
}
