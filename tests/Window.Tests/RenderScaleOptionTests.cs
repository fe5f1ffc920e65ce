/*
 * Checks how a run settles on its render scale and how the frame budget is reported.
 * RenderScaleOption.For combines the command line, the saved setting and whether pictures matter
 * into either adapting or a held number, and Apply puts that on a ScreenInfo. ApplySavedLater does
 * the same for a saved setting, but only after a number of host steps. The frame statistics are
 * tested on their own, without a host.
 */
using Engine;
using Engine.Raylib.Hosting;
using Stackshot;

namespace Window.Tests;

/// <summary>Which render scale a run draws at, from the command line, the saved setting and the kind of run.</summary>
public sealed class RenderScaleOptionTests
{
    /// <summary>
    /// Each row's first text only labels a failure. A null held scale with adapting off means that
    /// the screen's own RenderScale stands.
    /// </summary>
    public static TheoryData<string, string?, string?, bool, bool, float?> Choices => new()
    {
        // why, --render-scale, saved render_scale, pictures matter, adapts?, held scale
        { "nothing said adapts", null, null, false, true, null },
        { "a saved number holds", null, "0.6", false, false, 0.6f },
        { "a saved auto adapts", null, "auto", false, true, null },
        { "the command line wins over the saved value", "0.9", "auto", false, false, 0.9f },
        { "a broken saved value adapts", null, "fast", false, true, null },
        { "a saved value out of range adapts", null, "0.2", false, true, null },
        { "a photograph never adapts and keeps the game's scale", null, "auto", true, false, null },
        { "a photograph asked to adapt still does not", "auto", null, true, false, null },
        { "a photograph at an asked number holds it", "1.0", null, true, false, 1.0f },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Picks_auto_or_a_held_scale(string why, string? asked, string? saved, bool picturesMatter, bool auto, float? held)
    {
        // Only the command-line text goes through Parse, which throws on bad input; a bad saved
        // value such as "fast" is handed over raw and must fall back to adapting.
        var option = RenderScaleOption.For(asked is null ? null : RenderScaleOption.Parse(asked), saved, picturesMatter);
        Assert.True(option == new RenderScaleOption(auto, held), $"{why}: {option}");

        // The two scales differ so that the drawn one shows which was chosen: 0.9 held gives 0.9,
        // adapting gives 0.55, neither gives 0.8.
        var screen = new ScreenInfo { RenderScale = 0.8f, AdaptedRenderScale = 0.55f };
        option.Apply(screen);
        Assert.Equal(held ?? (auto ? 0.55f : 0.8f), screen.DrawnRenderScale);
    }

    [Theory]
    [InlineData("0.6", false, 0.6f)]
    [InlineData("auto", true, null)]
    [InlineData("", true, null)]
    public void The_saved_choice_is_taken_once_the_start_is_over(string saved, bool auto, float? held)
    {
        var folder = Path.Combine(Path.GetTempPath(), "stackshot-scale-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new EngineOptions { DataDirectory = folder, LogToConsole = false });
            // The empty row stands for a setting that was never saved.
            if (saved.Length > 0) host.Engine.Settings.SetString(RenderScaleOption.SettingsKey, saved);
            // A held scale of 0.9 matches none of the expected results, so the test can tell when
            // the saved choice replaces it.
            host.Engine.Screen.FixedRenderScale = 0.9f;
            RenderScaleOption.ApplySavedLater(host.Engine);
            // Stops one step short of SavedChoiceFrame, where the 0.9 must still hold; the next
            // step makes the switch, and adapting must also clear the held number to null.
            for (var i = 0; i < RenderScaleOption.SavedChoiceFrame - 1; i++) host.Step();
            Assert.Equal(0.9f, host.Engine.Screen.FixedRenderScale);

            host.Step();
            Assert.Equal((auto, held), (host.Engine.Screen.AutoRenderScale, host.Engine.Screen.FixedRenderScale));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The first two lie just outside the range at either end. NaN compares false with both bounds,
    /// so a check that only looks for too small or too large would let it through.
    /// </summary>
    [Theory]
    [InlineData("0.49")]
    [InlineData("1.01")]
    [InlineData("")]
    [InlineData("0,7")]
    [InlineData("NaN")]
    public void Values_outside_auto_and_half_to_one_are_refused(string text) =>
        Assert.Throws<FormatException>(() => RenderScaleOption.Parse(text));

    [Fact]
    public void Frame_budget_counts_frames_within_16_7_ms_and_the_median_scale()
    {
        // Room for four frames and five added, so the 30 ms one drops out. Of the rest only 17 ms
        // is over budget, giving 3 / 4 = 0.75, and the sorted scales 0.5, 0.6, 0.6, 0.7 have the
        // median 0.60.
        var stats = new FrameBudgetStats(4);
        stats.Add(0.030, 0.8f);
        foreach (var (s, scale) in new[] { (0.010, 0.6f), (0.0166, 0.6f), (0.017, 0.5f), (0.012, 0.7f) }) stats.Add(s, scale);

        // The oldest frame has left the ring: three of the last four kept to the budget.
        Assert.Equal(0.75, stats.WithinBudget);
        Assert.Equal("within 16.7 ms: 75.0 %, render scale median 0.60", stats.Describe());
    }
}
