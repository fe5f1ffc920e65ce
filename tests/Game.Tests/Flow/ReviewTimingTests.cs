using App.Core.Controller;

namespace Game.Tests.Flow;

/// <summary>At which clears the store review is asked for, from the first stage F and the interval R.</summary>
public sealed class ReviewTimingTests
{
    [Theory]
    [InlineData(30, 30, 50, true)]
    [InlineData(80, 30, 50, true)]
    [InlineData(130, 30, 50, true)]
    [InlineData(31, 30, 50, false)]
    [InlineData(29, 30, 50, false)]
    [InlineData(1, 30, 50, false)]
    // An interval of 0 asks only at the first stage (no remainder by zero).
    [InlineData(30, 30, 0, true)]
    [InlineData(31, 30, 0, false)]
    [InlineData(90, 30, 0, false)]
    [InlineData(31, 30, 1, true)]
    [InlineData(31, 30, -1, true)]
    [InlineData(40, 30, -5, true)]
    [InlineData(41, 30, -5, false)]
    [InlineData(int.MaxValue, 1, int.MinValue, false)]
    public void Review_is_due_at_first_then_every_interval(int stageNo, int first, int interval, bool due) =>
        Assert.Equal(due, ReviewTiming.IsDue(stageNo, first, interval));
}
