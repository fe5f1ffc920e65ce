using App.Core.Const;
using static App.Core.Controller.UIResultController;

namespace App.Core.Logic;

/// <summary>What a rewarded video's answer does to the result screen.</summary>
public enum kRewardAnswer
{
    /// <summary>An answer for a showing that has gone, or a second answer: nothing is paid or flown.</summary>
    Ignored,

    /// <summary>The video was not watched to its end: the roulette swings again.</summary>
    Declined,

    /// <summary>The video was watched: the bonus is paid and the coins fly.</summary>
    Paid,
}

/// <summary>How a showing of the result screen ends once its coins have landed.</summary>
public enum kResultEnd
{
    /// <summary>The showing has gone (hidden or shown again): nothing more happens.</summary>
    None,
    Next,
    Retry,
}

/// <summary>
/// The result screen's run apart from its look: the state it is in, the showing token that tells a timer or
/// an advertisement answer from an earlier showing, the rate a stop claims and what a reward pays. The
/// component keeps the tweens and buttons and asks this class what each event means.
/// </summary>
public sealed class ResultFlow
{
    // Changes with every Show and Hide: a timer or an answer carrying an earlier number does nothing.
    private int _showing;

    public kState State { get; private set; } = kState.Hidden;

    public ResultData Data { get; private set; }

    /// <summary>How many times the screen has been shown (the automated player tries Stop on every second one).</summary>
    public int ShownCount { get; private set; }

    /// <summary>Stop was pressed during this showing.</summary>
    public bool StopTried { get; private set; }

    /// <summary>The token of the current showing, for a timer or an answer to carry.</summary>
    public int Showing => _showing;

    public bool IsCurrent(int showing) => showing == _showing;

    /// <summary>Next and Stop take a press only while the roulette swings.</summary>
    public bool CanPress => State == kState.Swinging;

    /// <summary>Starts a showing with its result; returns its token.</summary>
    public int Show(ResultData data)
    {
        _showing++;
        Data = data;
        State = kState.PoppingIn;
        ShownCount++;
        StopTried = false;
        return _showing;
    }

    /// <summary>Ends the showing; true when one was on (its advertisement is then taken down).</summary>
    public bool Hide()
    {
        _showing++;
        var wasShowing = State != kState.Hidden;
        State = kState.Hidden;
        return wasShowing;
    }

    /// <summary>The pop-in of showing ended: true when the roulette now swings (the screen is shown).</summary>
    public bool PoppedIn(int showing)
    {
        if (!IsCurrent(showing) || State != kState.PoppingIn) return false;
        State = kState.Swinging;
        return true;
    }

    /// <summary>Whether the Next button may come up now, at the end of its delay.</summary>
    public bool MayShowNext(int showing) => IsCurrent(showing) && State != kState.Flying;

    /// <summary>Next pressed: true when the claim flies as it is.</summary>
    public bool Next()
    {
        if (!CanPress) return false;
        State = kState.Flying;
        return true;
    }

    /// <summary>Stop pressed with a video ready and the arrow at rouletteRate: the paid rate, and the screen waits for the video.</summary>
    public int Stop(float rouletteRate)
    {
        if (!CanPress) throw new InvalidOperationException("Stop is pressed only while the roulette swings.");
        StopTried = true;
        State = kState.WaitingReward;
        return RouletteRates.PaidRate(rouletteRate);
    }

    /// <summary>The video's answer for showing at the rate its stop claimed, and the bonus it pays (claim × (rate − 1)).</summary>
    public (kRewardAnswer Answer, int Bonus) Reward(int showing, int rate, bool earned)
    {
        if (!IsCurrent(showing) || State != kState.WaitingReward) return (kRewardAnswer.Ignored, 0);
        if (!earned)
        {
            State = kState.Swinging;
            return (kRewardAnswer.Declined, 0);
        }
        State = kState.Flying;
        return (kRewardAnswer.Paid, RouletteRates.Bonus(Data.ClaimCoin, rate));
    }

    /// <summary>The coins flew (or there were none to fly): how the showing ends.</summary>
    public kResultEnd Finish(int showing) => !IsCurrent(showing) ? kResultEnd.None : Data.IsClear ? kResultEnd.Next : kResultEnd.Retry;
}
