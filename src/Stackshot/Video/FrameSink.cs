using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Stackshot.Video;

/// <summary>
/// Takes finished pictures off the drawing thread: a thread of its own adds each to the hash of every frame's
/// pixels and writes it to the encoder's pipe, in order, while the next one is drawn. A few buffers go round,
/// so memory stays flat however long the clip.
/// </summary>
public sealed class FrameSink : IDisposable
{
    private const int Buffers = 3;
    private readonly BlockingCollection<byte[]> _full = new(Buffers);
    private readonly BlockingCollection<byte[]> _free = new(Buffers);
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly Stream _pipe;
    private readonly Thread _thread;
    private volatile IOException? _failure;

    public FrameSink(Stream pipe, int frameBytes)
    {
        _pipe = pipe;
        for (var i = 0; i < Buffers; i++) _free.Add(new byte[frameBytes]);
        _thread = new Thread(Drain) { IsBackground = true, Name = "Video frames" };
        _thread.Start();
    }

    /// <summary>Why the pipe stopped taking frames (ffmpeg ended early), or null.</summary>
    public IOException? Failure => _failure;

    /// <summary>Queues a copy of the picture; waits while every buffer is in use.</summary>
    public void Put(ReadOnlySpan<byte> pixels)
    {
        var buffer = _free.Take();
        pixels.CopyTo(buffer);
        _full.Add(buffer);
    }

    /// <summary>Waits until every queued picture was hashed and written; returns the hash of all of them.</summary>
    public byte[] Finish()
    {
        _full.CompleteAdding();
        _thread.Join();
        return _hash.GetHashAndReset();
    }

    public void Dispose()
    {
        if (!_full.IsAddingCompleted) _full.CompleteAdding();
        _thread.Join();
        _hash.Dispose();
        _full.Dispose();
        _free.Dispose();
    }

    private void Drain()
    {
        foreach (var buffer in _full.GetConsumingEnumerable())
        {
            _hash.AppendData(buffer);
            if (_failure is null)
            {
                try
                {
                    _pipe.Write(buffer);
                }
                catch (IOException e)
                {
                    // Keep taking frames so the drawing never waits on a pipe nobody reads.
                    _failure = e;
                }
            }
            _free.Add(buffer);
        }
    }
}
