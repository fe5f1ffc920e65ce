/*
 * Calls the command-line parser directly, without starting the game, and checks that it rejects
 * repeated options. One test doubles each entry of a table and gathers the failures, so a single
 * run reports them together. The other pins exact argument lists to a piece of the expected
 * message.
 */
namespace Fuzz.Tests.CommandLine;

/// <summary>Every option of the executable given twice, with the same value or two: refused, naming the option.</summary>
public class RepeatedOptionTests
{
    /// <summary>Each option with a value it takes alone (flags with none).</summary>
    public static readonly string[][] Options =
    [
        ["--headless"], ["--frames", "10"], ["--data-dir", "/tmp/a"], ["--development"], ["--help"], ["--screenshot", "a.png"],
        ["--window", "540x960"], ["--stage", "3"], ["--stages", "4"], ["--exit-at-title"], ["--autoplay"], ["--scene", "bench"],
        ["--launch-link", "optout=1"], ["--print-pointer"], ["--frame-stats", "5"], ["--no-instancing"], ["--export-sounds", "/tmp/s"],
        ["--lookbook", "/tmp/l"], ["--record", "/tmp/r.txt"], ["--replay", "/tmp/r.txt"], ["--seed", "7"], ["--force"], ["--version"],
        ["--render-video", "a.mp4"], ["--fps", "30"], ["--crf", "20"], ["--clean"], ["--no-music"],
    ];

    [Fact]
    public void Every_option_given_twice_is_refused_naming_it()
    {
        // Holds wrong refusals as well as acceptances: an error that lacks the "is given twice"
        // text counts too.
        var accepted = new List<string>();
        foreach (var option in Options)
        {
            var value = option.Length > 1 ? option[1] : null;
            // Only the value "3" changes on the repeat, so the parser sees --stage 3 --stage 4,
            // while the other options repeat the identical value.
            string[] second = value is null ? [option[0]] : [option[0], value == "3" ? "4" : value];
            var (result, error) = Stackshot.CommandLine.Parse([.. option, .. second]);
            if (result is not null || error is null || !error.Contains(option[0] + " is given twice", StringComparison.Ordinal))
                accepted.Add($"{string.Join(' ', option)} twice: {error ?? "accepted"}");
        }
        Assert.True(accepted.Count == 0, string.Join("\n", accepted));
    }

    /// <summary>
    /// The -h row shows that two spellings count as one option and that the message names the
    /// second. The --force row repeats nothing: the option is refused for standing alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--stage", "3", "--stage", "4" }, "--stage is given twice")]
    [InlineData(new[] { "--data-dir", "/tmp/a", "--headless", "--data-dir", "/tmp/b" }, "--data-dir is given twice")]
    [InlineData(new[] { "--help", "-h" }, "-h is given twice")]
    [InlineData(new[] { "--force" }, "--force lets --record or --render-video replace a file")]
    public void Repeats_and_an_option_without_what_it_serves_are_errors(string[] args, string expected)
    {
        var (result, error) = Stackshot.CommandLine.Parse(args);

        Assert.Null(result);
        Assert.Contains(expected, error);
    }
}
