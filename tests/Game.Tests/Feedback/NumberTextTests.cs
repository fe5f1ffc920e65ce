/*
 * Checks the text that the number extensions write to a label, both the direct unit form and
 * counts that run over frames. A test builds a TestHost and a label, starts the count, steps
 * frames and reads label.Value. A running count writes its start value within the call, before any
 * frame. Record collects the texts that follow, and Numbers turns them back into integers for
 * comparison.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Tests.Data;
using LumeLib.Extensions;

namespace Game.Tests.Feedback;

public class NumberTextTests
{
    /// <summary>
    /// Digits are cut, not rounded (1999 gives 1.9K), and a zero decimal is dropped (1050 gives
    /// 1K). Exactly 1000 stays plain and K starts at 1001, yet 1000000 already becomes 1M.
    /// </summary>
    [Theory]
    [InlineData(0UL, "0")]
    [InlineData(999UL, "999")]
    [InlineData(1000UL, "1000")]
    [InlineData(1001UL, "1K")]
    [InlineData(1050UL, "1K")]
    [InlineData(1100UL, "1.1K")]
    [InlineData(1999UL, "1.9K")]
    [InlineData(12345UL, "12.3K")]
    [InlineData(999999UL, "999.9K")]
    [InlineData(1000000UL, "1M")]
    [InlineData(1250000UL, "1.2M")]
    [InlineData(1000000000UL, "1G")]
    [InlineData(18446744073709551615UL, "18.4E")]
    public void Large_numbers_take_a_truncated_unit_form(ulong number, string expected)
    {
        using var t = new TestHost();
        var label = new SceneObject("Label").AddComponent<Text>();

        label.SetNumberWithUnit(number);

        Assert.Equal(expected, label.Value);
    }

    /// <summary>Runs frames and records every text the label shows, in order, without repeats.</summary>
    private static List<string> Record(TestHost t, Text label, int frames)
    {
        var seen = new List<string> { label.Value };
        for (var i = 0; i < frames; i++)
        {
            t.Host.Step();
            // Compares with the last text only, so a value that returned later would be listed
            // again, and changes within one frame are not seen.
            if (seen[^1] != label.Value) seen.Add(label.Value);
        }
        return seen;
    }

    /// <summary>
    /// An empty suffix cuts nothing, since ^0 is the end of the text. A unit form such as 1K makes
    /// int.Parse throw and fails the test.
    /// </summary>
    private static int[] Numbers(IEnumerable<string> texts, string suffix = "") =>
        texts.Select(s => int.Parse(s[..^suffix.Length], CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// The step is whole: 120 over 60 frames is 2 a frame, and -100 over 60 frames is about -1.7,
    /// which becomes -2. A span of 10 moves by 1 and waits between steps.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1f, 1)]
    [InlineData(0, 120, 1f, 2)]
    [InlineData(10, -90, 1f, -2)]
    [InlineData(5, 4, 0.5f, -1)]
    public void An_integer_count_moves_in_equal_steps_and_ends_on_the_target(int from, int to, float duration, int step)
    {
        using var t = new TestHost();
        var label = new SceneObject("Label").AddComponent<Text>();

        label.NumberAnimation(duration, from, to, " pt");
        // Ten frames beyond the duration let the count finish.
        var shown = Numbers(Record(t, label, (int)(duration * 60) + 10), " pt");

        Assert.Equal(from, shown[0]);
        Assert.Equal(to, shown[^1]);
        for (var i = 1; i < shown.Length - 1; i++) Assert.Equal(step, shown[i] - shown[i - 1]);
    }

    [Fact]
    public void A_count_of_ten_over_a_second_waits_a_tenth_of_a_second_per_step()
    {
        using var t = new TestHost();
        var label = new SceneObject("Label").AddComponent<Text>();

        label.NumberAnimation(1f, 0, 10, "");
        // 1 s divided by 10 steps is 0.1 s, or 6 frames.
        t.Host.Step(6);

        Assert.Equal("1", label.Value);
        t.Host.Step(6);
        Assert.Equal("2", label.Value);
    }

    [Fact]
    public void An_equal_start_and_target_leave_the_label_untouched()
    {
        using var t = new TestHost();
        var label = new SceneObject("Label").AddComponent<Text>();
        label.Value = "keep";

        label.NumberAnimation(1f, 3, 3, "");
        label.NumberAnimationWithUnit(1f, 7UL, 7UL);
        t.Host.Step(70);

        Assert.Equal("keep", label.Value);
    }

    [Fact]
    public void A_decreasing_unit_count_shows_the_target_at_once()
    {
        using var t = new TestHost();
        var label = new SceneObject("Label").AddComponent<Text>();

        label.NumberAnimationWithUnit(0.5f, 5000UL, 3000UL);

        // No frame is stepped before this check, so the call itself must write the target.
        Assert.Equal("3K", label.Value);
    }

    [Fact]
    public void A_unit_count_from_100_to_250_steps_by_3_and_ends_on_250()
    {
        using var t = new TestHost();
        var label = new SceneObject("Label").AddComponent<Text>();

        label.NumberAnimationWithUnit(0.5f, 100UL, 250UL);
        // Forty steps of 3 would only reach 220, so the count has to make up the rest to show 250
        // in time.
        var shown = Numbers(Record(t, label, 40));

        Assert.Equal([100, 103, 106], shown[..3]);
        Assert.Equal(250, shown[^1]);
    }

    /// <summary>
    /// 1.2K and the empty text are not plain numbers, so the count starts from 0; 40 is read as it
    /// stands.
    /// </summary>
    [Theory]
    [InlineData("1.2K", 0)]
    [InlineData("40", 40)]
    [InlineData("", 0)]
    public void A_unit_count_starts_from_the_plain_number_the_label_shows(string start, int first)
    {
        using var t = new TestHost();
        var label = new SceneObject("Label").AddComponent<Text>();
        label.Value = start;

        label.NumberAnimationWithUnit(1f, 1000UL);

        Assert.Equal(first.ToString(CultureInfo.InvariantCulture), label.Value);
    }

    [Fact]
    public void A_float_count_shows_the_shortest_form_and_reads_its_start_without_prefix_and_suffix()
    {
        using var t = new TestHost();
        var label = new SceneObject("Label").AddComponent<Text>();
        label.Value = "x2.50s";

        label.NumberAnimation(0.5f, 3f, "0.00", "x", "s");
        var shown = Record(t, label, 40);

        // The start 2.50 is read from between x and s, then shown as 2.5 although the format is
        // 0.00.
        Assert.Equal("x2.5s", shown[0]);
        Assert.Equal("x3s", shown[^1]);
        Assert.All(shown, s => Assert.DoesNotMatch("0s$", s));
    }

    [Fact]
    public void With_time_stopped_the_count_waits_then_ends_on_the_target_when_time_runs_again()
    {
        using var t = new TestHost();
        var label = new SceneObject("Label").AddComponent<Text>();
        label.NumberAnimation(1f, 0, 100, "", "");
        t.Host.Step(5);
        var stalled = label.Value;

        Time.TimeScale = 0;
        // 120 frames is twice the duration, yet the text must not move while the time scale is 0.
        t.Host.Step(120);
        Assert.Equal(stalled, label.Value);

        Time.TimeScale = 1;
        t.Host.Step(2);
        // Only 7 frames ran with time moving, far less than the 1 s duration, so the end cannot
        // rest on scaled time alone.
        Assert.Equal("100", label.Value);
    }

    [Fact]
    public void A_count_stops_when_its_label_goes_away()
    {
        using var t = new TestHost();
        var o = new SceneObject("Label");
        var label = o.AddComponent<Text>();
        label.NumberAnimation(1f, 0, 100, "");
        t.Host.Step(3);

        SceneObject.Destroy(o);
        // Two frames let the destruction take effect before the last text is read; the 80 after it
        // outlast the 1 s count.
        t.Host.Step(2);
        var last = label.Value;
        t.Host.Step(80);

        Assert.Equal(last, label.Value);
        Assert.DoesNotContain(t.Lines, l => l.Level == LogLevel.Error);
    }
}
