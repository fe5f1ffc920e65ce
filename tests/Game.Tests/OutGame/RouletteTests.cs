/*
 * Pins down the arithmetic of the roulette without a host or scene: which rate an arrow position
 * earns, how coins are rounded and capped, and how the arrow swings. RouletteRates is tested with
 * hand-made ranges and then with the ranges ResultBuilder supplies, where the coins shown must
 * equal the coins paid. RouletteSwing is advanced in frames of a sixtieth of a second by the Step
 * helper, after Reset and Play.
 */
using App.Core.Content;
using App.Core.Logic;
using App.Core.View;

namespace Game.Tests.OutGame;

public class RouletteTests
{
    // Three ranges with a shared bound, an overlap and a gap: [0, 10] ×2, [10, 20] ×3, [15, 30] ×5, then nothing to 40, [40, 50] ×4.
    private static readonly RouletteRange[] Ranges =
    [
        new(0, 10, 2), new(10, 20, 3), new(15, 30, 5), new(40, 50, 4),
    ];

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(5f, 2f)]
    [InlineData(10f, 2f)] // a shared bound belongs to the earlier range
    [InlineData(10.001f, 3f)]
    [InlineData(17f, 3f)] // the overlap is the earlier range's
    [InlineData(20f, 3f)]
    [InlineData(20.5f, 5f)]
    [InlineData(30f, 5f)]
    [InlineData(35f, 1f)] // in the gap between ranges
    [InlineData(-0.001f, 1f)] // just outside the travel
    [InlineData(50f, 4f)]
    [InlineData(50.01f, 1f)]
    public void The_rate_is_the_first_range_holding_the_arrow_and_one_outside_them_all(float x, float rate) =>
        Assert.Equal(rate, RouletteRates.GetRate(Ranges, x));

    [Fact]
    public void The_travel_spans_the_smallest_min_to_the_largest_max_in_any_order()
    {
        Assert.Equal((0f, 50f), RouletteRates.Travel(Ranges));
        // The smallest minimum comes from the second range and the largest maximum from the first,
        // so neither can be read off the ends of the list.
        Assert.Equal((-3f, 7f), RouletteRates.Travel([new(5, 7, 2), new(-3, 1, 2)]));
        Assert.Equal((0f, 0f), RouletteRates.Travel([]));
    }

    [Theory]
    [InlineData(2.5f, 3, 8)] // 7.5 → 8 (even)
    [InlineData(2.5f, 5, 12)] // 12.5 → 12 (even)
    [InlineData(1.5f, 1, 2)] // 1.5 → 2
    [InlineData(0.5f, 1, 0)] // 0.5 → 0
    [InlineData(3f, 150, 450)]
    [InlineData(1f, 0, 0)]
    [InlineData(5f, 1_000_000_000, int.MaxValue)] // beyond an int: the largest, never a wrapped negative
    public void The_shown_coins_round_halves_to_the_even_neighbour(float rate, int baseCoin, int shown) =>
        Assert.Equal(shown, RouletteRates.ShownCoins(rate, baseCoin));

    /// <summary>
    /// The rate is rounded before it is multiplied, unlike the shown coins, which are rounded
    /// afterwards: 150 at 2.5 pays 150 × (2 − 1) = 150.
    /// </summary>
    [Theory]
    [InlineData(150, 3f, 300)] // the claim is already paid: the bonus brings it to claim × rate
    [InlineData(150, 2.5f, 150)] // rate 2.5 pays as 2 (halves to even)
    [InlineData(150, 3.5f, 450)] // 3.5 pays as 4
    [InlineData(150, 1f, 0)]
    [InlineData(150, 0.5f, 0)] // a rate below 1 never takes coins back
    [InlineData(150, -2f, 0)]
    [InlineData(150, float.NaN, 0)]
    [InlineData(0, 5f, 0)]
    [InlineData(-40, 5f, 0)]
    [InlineData(int.MaxValue, 5f, int.MaxValue)]
    public void The_bonus_is_claim_times_the_paid_rate_less_one_and_never_negative(int claim, float rate, int bonus) =>
        Assert.Equal(bonus, RouletteRates.Bonus(claim, rate));

    [Fact]
    public void Ranges_below_one_are_taken_as_one()
    {
        // NaN has its own entry because comparisons with it are false, so a plain test for "below
        // 1" would let it through.
        var sane = RouletteRates.Sanitised([new(0, 1, 0.5f), new(1, 2, float.NaN), new(2, 3, 3f)]);
        Assert.Equal([1f, 1f, 3f], sane.Select(r => r.Rate));
    }

    [Fact]
    public void The_built_roulette_shows_exactly_the_coins_a_stop_pays_at_every_arrow_position()
    {
        var ranges = ResultBuilder.ArrowRanges();
        Assert.Equal([2f, 3f, 5f, 3f, 2f], ranges.Select(r => r.Rate));
        var (min, max) = RouletteRates.Travel(ranges);
        const int claim = 137;
        // Walks the bar in nearly a thousand small steps, so positions in all five ranges and
        // close to their bounds are tried.
        for (var x = min; x <= max; x += (max - min) / 997f)
        {
            var rate = RouletteRates.GetRate(ranges, x);
            // Holds because the built rates are whole: at 2 both sides are 274. At 2.5 the left
            // side would be 342 and the right 274, so a fractional rate in the builder breaks the
            // match.
            Assert.Equal(RouletteRates.ShownCoins(rate, claim), claim + RouletteRates.Bonus(claim, rate));
        }
    }

    [Fact]
    public void A_swing_resumed_where_it_stopped_still_covers_the_whole_bar()
    {
        var swing = new RouletteSwing();
        // The arguments are the two ends and the starting position, so the arrow begins at the
        // right end and moves left first.
        swing.Reset(-100, 100, 100);
        swing.Play();
        Step(swing, 0.9f); // past min, on its way back: at 0
        Assert.Equal(0f, swing.Position, 1);
        swing.Stop();
        Step(swing, 1f);
        Assert.Equal(0f, swing.Position, 1);

        swing.Play();
        // One full round trip of 1.2 s from the middle must touch both ends, so a resumed swing
        // may not treat its stopping point as a new end.
        var seen = Step(swing, 1.2f);
        Assert.Equal(-100f, seen.Min(), 0);
        Assert.Equal(100f, seen.Max(), 0);
    }

    /// <summary>
    /// One leg is 200 units in 0.6 s. From 100, the arrow is at 0 after 0.3 s, at −100 after 0.6 s
    /// and back at 100 after 1.2 s.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f)] // half a leg from the right end
    [InlineData(0.6f, -100f)]
    [InlineData(0.9f, 0f)]
    [InlineData(1.2f, 100f)]
    [InlineData(1.5f, 0f)]
    public void The_arrow_crosses_the_bar_in_six_tenths_of_a_second_each_way(float seconds, float x)
    {
        var swing = new RouletteSwing();
        swing.Reset(-100, 100, 100);
        swing.Play();
        Step(swing, seconds);
        Assert.Equal(x, swing.Position, 0);
    }

    [Fact]
    public void A_roulette_without_travel_keeps_its_arrow_still()
    {
        var swing = new RouletteSwing();
        // Both ends are 5 while the start is 9, so the arrow has to be brought onto the bar as
        // well as kept still.
        swing.Reset(5, 5, 9);
        swing.Play();
        Assert.Equal(5f, swing.Step(0.5f));
        // A NaN time step must not spread into the position, since later sums would stay NaN.
        Assert.Equal(5f, swing.Step(float.NaN));
    }

    private static List<float> Step(RouletteSwing swing, float seconds)
    {
        var seen = new List<float>();
        // Rounded and not truncated, because a product such as 0.9 × 60 can land just below 54 in
        // floating point and lose a frame. The returned list holds the position after each frame.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++) seen.Add(swing.Step(1f / 60f));
        return seen;
    }
}
