/*
 * Steps R3 work items held in a free list: each Run hands them the current frame number, drops
 * those that finish or throw, then advances the count.
 */
using R3;
using R3.Collections;

namespace Engine;

/// <summary>Drives R3's frame-based operators (EveryUpdate, DelayFrame, NextFrame) from the engine loop.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private FreeListCore<IFrameRunnerWorkItem> _items;
    private long _frame;

    public EngineFrameProvider() => _items = new FreeListCore<IFrameRunnerWorkItem>(this);

    public override long GetFrameCount() => _frame;

    public override void Register(IFrameRunnerWorkItem callback) => _items.Add(callback, out _);

    internal void Run()
    {
        var span = _items.AsSpan();
        for (var i = 0; i < span.Length; i++)
        {
            var item = span[i];
            if (item is null) continue;
            try
            {
                // False from MoveNext means the item is done, so its slot is freed.
                if (!item.MoveNext(_frame)) _items.Remove(i);
            }
            catch (Exception e)
            {
                _items.Remove(i);
                ObservableSystem.GetUnhandledExceptionHandler().Invoke(e);
            }
        }
        // Advancing after the loop gives one pass a single frame number, starting at 0.
        _frame++;
    }
}
