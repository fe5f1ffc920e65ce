using App.Core.Const;
using App.Core.Logic;
using static App.Core.Controller.UIResultController;

namespace Game.Tests.OutGame;

/// <summary>
/// The result screen's run as a script of events: "show" (a clear of 40 coins; "show-lost" a defeat), "popped"
/// (the pop-in of the last showing ended; "popped-old" that of the showing before), "next", "stop@R" (a stop
/// with the arrow at rate R), "earned"/"declined" (the video's answer to the last showing; "earned-old" to
/// the one before), "hide", "finish" (the last showing's coins landed). Timers and answers carry the token of
/// the showing that started them, as the screen's do. Each step writes what it answered.
/// </summary>
public class ResultFlowTests
{
    [Theory]
    [InlineData("show popped", "Swinging", "1 swings")]
    [InlineData("show next", "PoppingIn", "1 no")]
    [InlineData("show popped next finish", "Flying", "1 swings yes Next")]
    [InlineData("show-lost popped next finish", "Flying", "1 swings yes Retry")]
    [InlineData("show popped stop@2.6 earned finish", "Flying", "1 swings 3 Paid+80 Next")]
    [InlineData("show popped stop@1.4 earned", "Flying", "1 swings 1 Paid+0")]
    [InlineData("show popped stop@5 declined next", "Flying", "1 swings 5 Declined yes")]
    [InlineData("show popped stop@5 earned earned", "Flying", "1 swings 5 Paid+160 Ignored")]
    [InlineData("show popped stop@5 next", "WaitingReward", "1 swings 5 no")]
    [InlineData("show popped stop@5 hide earned", "Hidden", "1 swings 5 was-on Ignored")]
    // A second showing before the first one's timers and answers came: they find another token and do nothing.
    [InlineData("show show popped-old", "PoppingIn", "1 2 -")]
    [InlineData("show popped stop@3 show popped earned-old", "Swinging", "1 swings 3 2 swings Ignored")]
    [InlineData("show popped next hide finish", "Hidden", "1 swings yes was-on None")]
    [InlineData("hide", "Hidden", "was-off")]
    public void Each_event_answers_for_its_own_showing_only(string script, string state, string answers)
    {
        var flow = new ResultFlow();
        var (previous, shown) = (0, 0);
        var rate = 0;
        var said = new List<string>();
        foreach (var step in script.Split(' '))
        {
            var (name, argument) = step.Split('@') is [var n, var a] ? (n, a) : (step, "");
            switch (name)
            {
                case "show" or "show-lost":
                    (previous, shown) = (shown, flow.Show(new ResultData(name == "show", 40)));
                    said.Add(shown.ToString());
                    break;
                case "popped":
                    said.Add(flow.PoppedIn(shown) ? "swings" : "-");
                    break;
                case "popped-old":
                    said.Add(flow.PoppedIn(previous) ? "swings" : "-");
                    break;
                case "next":
                    said.Add(flow.Next() ? "yes" : "no");
                    break;
                case "stop":
                    rate = flow.Stop(float.Parse(argument, System.Globalization.CultureInfo.InvariantCulture));
                    said.Add(rate.ToString());
                    break;
                case "earned" or "declined" or "earned-old":
                    var (answer, bonus) = flow.Reward(name == "earned-old" ? previous : shown, rate, name != "declined");
                    said.Add(answer == kRewardAnswer.Paid ? $"Paid+{bonus}" : answer.ToString());
                    break;
                case "hide":
                    said.Add(flow.Hide() ? "was-on" : "was-off");
                    break;
                case "finish":
                    said.Add(flow.Finish(shown).ToString());
                    break;
                default:
                    throw new ArgumentException(step);
            }
        }
        Assert.Equal(answers, string.Join(' ', said));
        Assert.Equal(Enum.Parse<kState>(state), flow.State);
    }

    [Fact]
    public void Stop_is_refused_unless_the_roulette_swings_and_a_new_showing_forgets_the_last_stop()
    {
        var flow = new ResultFlow();
        var first = flow.Show(new ResultData(true, 10));
        Assert.Throws<InvalidOperationException>(() => flow.Stop(2f));
        flow.PoppedIn(first);
        flow.Stop(2f);
        Assert.True(flow.StopTried);

        flow.Show(new ResultData(true, 10));
        Assert.False(flow.StopTried);
        Assert.Equal(2, flow.ShownCount);
    }
}
