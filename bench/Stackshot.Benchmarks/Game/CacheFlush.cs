namespace Stackshot.Benchmarks.Game;

/// <summary>
/// Walks a buffer larger than the processor's caches, writing a byte in every cache line: what a software
/// renderer's pass over its colour and depth buffers does between two engine frames in a window.
/// </summary>
public sealed class CacheFlush(int bytes)
{
    private readonly byte[] _buffer = new byte[Math.Max(0, bytes)];

    public void Run()
    {
        var b = _buffer;
        for (var i = 0; i < b.Length; i += 64) b[i]++;
    }
}
