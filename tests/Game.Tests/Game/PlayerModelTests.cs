/*
 * Checks the notifications of PlayerModel: which ones are published when items are collected or
 * shot, and in what order. Recorder subscribes to four streams and writes them to one list, so the
 * order between streams can be compared. Each test clears that list after subscribing and then
 * acts on the model.
 */
using App.Game.Const;
using App.Game.Model;
using R3;

namespace Game.Tests.Game;

public sealed class PlayerModelTests
{
    private sealed class Recorder : IDisposable
    {
        private readonly CompositeDisposable _subs = new();

        public Recorder(IPlayerModel m)
        {
            m.ObservableOnChangeItemCount.Subscribe(v => Events.Add("count " + v)).AddTo(_subs);
            m.ObservableOnItemFull.Subscribe(_ => Events.Add("full")).AddTo(_subs);
            m.ObservableOnCollect.Subscribe(_ => Events.Add("collect")).AddTo(_subs);
            m.ObservableOnItemEmpty.Subscribe(_ => Events.Add("empty")).AddTo(_subs);
        }

        /// <summary>
        /// The initializer runs before the constructor body, so the list exists even if a
        /// subscription publishes at once.
        /// </summary>
        public List<string> Events { get; } = new();

        public void Dispose() => _subs.Dispose();
    }

    /// <summary>
    /// Full is published when the new count reaches the budget of 10 or the field is empty. So 9 +
    /// 1 = 10 is full, 2 + 1 = 3 is not, and the same 3 is full once the field has no items left.
    /// </summary>
    [Theory]
    [InlineData(8, 3, false, 11, true)]   // past the budget: no upper limit
    [InlineData(2, 1, true, 3, true)]     // the field emptied below the budget
    [InlineData(2, 1, false, 3, false)]
    [InlineData(9, 1, false, 10, true)]   // exactly the budget
    public void Collecting_publishes_full_before_collect(int start, int add, bool fieldEmpty, int count, bool full)
    {
        using var m = new PlayerModel();
        m.PlayStart(10, 5, kItemType.Bullet2);
        // Done before the recorder exists, so the starting items leave no events of their own.
        if (start > 0) m.CollectItem(start, false);
        using var r = new Recorder(m);
        // Drops what subscribing itself delivers, such as the current count, and leaves the events
        // of the call under test.
        r.Events.Clear();
        m.CollectItem(add, fieldEmpty);
        var expected = new List<string> { "count " + count };
        if (full) expected.Add("full");
        expected.Add("collect");
        Assert.Equal(expected, r.Events);
        Assert.Equal(count, m.GetCollectItemCount());
    }

    [Fact]
    public void Shooting_publishes_empty_at_zero_and_again_below()
    {
        using var m = new PlayerModel();
        m.PlayStart(10, 2.5f, kItemType.Bullet3);
        m.CollectItem(1, false);
        using var r = new Recorder(m);
        r.Events.Clear();
        m.Shot();
        m.Shot();
        // The count is not held at zero: the second shot takes it to -1 and publishes empty again,
        // so listeners must bear a repeated empty.
        Assert.Equal(new[] { "count 0", "empty", "count -1", "empty" }, r.Events);
        Assert.Equal((2.5f, kItemType.Bullet3), (m.GetAttack(), m.GetItemType()));
    }

    [Fact]
    public void Play_start_at_count_zero_publishes_no_count_change()
    {
        // The count is already 0 when PlayStart sets up the round, so no change is published, nor
        // any of the other recorded events.
        using var m = new PlayerModel();
        using var r = new Recorder(m);
        r.Events.Clear();
        m.PlayStart(10, 1, kItemType.Bullet1);
        Assert.Empty(r.Events);
    }
}
