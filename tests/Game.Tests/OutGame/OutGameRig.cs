using App.Core.Ads;
using App.Core.Const;
using App.Core.Content;
using App.Core.Controller;
using Engine;
using Engine.UI;
using Game.Tests.Data;
using LumeLib;

namespace Game.Tests.OutGame;

/// <summary>An advertising stand-in for the result screen that answers rewarded videos only when the test says so.</summary>
internal sealed class FakeResultAds : IResultAds
{
    public bool Ready { get; set; }

    public int RectangleShows { get; private set; }

    public int RectangleHides { get; private set; }

    public bool RectangleUp => RectangleShows > RectangleHides;

    public List<Action<bool>> Pending { get; } = new();

    public void ShowRectangle() => RectangleShows++;

    public void HideRectangle() => RectangleHides++;

    public bool CanShowRewarded() => Ready;

    public void ShowRewarded(Action<bool> onReward) => Pending.Add(onReward);

    /// <summary>Answers the oldest open request.</summary>
    public void Answer(bool earned)
    {
        var callback = Pending[0];
        Pending.RemoveAt(0);
        callback(earned);
    }
}

/// <summary>The built out-game layer on a headless host with its own saved data, a sound manager, the platform's haptics and the events it raised.</summary>
internal sealed class OutGameRig : IDisposable
{
    private sealed record Clip(string Name) : ISoundClip;

    public OutGameRig(int savedCoins = 0, bool development = false)
    {
        Test = new TestHost(development);
        try
        {
            Controller = Build(savedCoins);
        }
        catch
        {
            // A rig that fails half-built must not leave its engine running for the next test on this thread.
            Test.Dispose();
            throw;
        }
    }

    private OutGameController Build(int savedCoins)
    {
        Prefs.SetInt("has_coin", savedCoins);
        App.Content.Haptics.PlatformHaptics.Install(Test.Engine);
        var clips = Enum.GetNames<Define.kSe>().Where(n => n != "None").Select(n => (ISoundClip?)new Clip(n)).ToArray();
        var o = new SceneObject("SoundManager");
        var player = o.AddComponent(new SEPlayer { defaultSource = Effects });
        o.AddComponent(new SoundManager { BgmSource = new SilentSoundSource(), ClipSoundEffects = clips, SePlayer = player });
        var controller = OutGameUiBuilder.Build(null);
        controller.ResultController!.Ads = Ads;
        Controller = controller;
        Controller.DelegateOnNext += () => Events.Add("Next@" + Now);
        Controller.DelegateOnRetry += () => Events.Add("Retry@" + Now);
        Controller.DelegateOnCoinMulti += c => Bonuses.Add(c);
        Controller.DelegateOnShownResult += () => Events.Add("Shown");
        Controller.DelegateOnCloseOffline += () => Events.Add("CloseOffline");
        Host.Step();
        return controller;
    }

    public TestHost Test { get; }

    public HeadlessHost Host => Test.Host;

    public OutGameController Controller { get; private set; } = null!;

    public UIResultController Result => Controller.ResultController!;

    public UITitleController Title => Controller.TitleController!;

    public FakeResultAds Ads { get; } = new();

    public SilentSoundSource Effects { get; } = new();

    public List<string> Events { get; } = new();

    public List<int> Bonuses { get; } = new();

    public float Now => (float)Host.Engine.Clock.ScaledTime;

    /// <summary>Shows the result and runs until the roulette swings and Next is on screen.</summary>
    public void ShowResult(bool clear, int claim)
    {
        Controller.SetStageNo(3);
        Controller.Result(new ResultData(clear, claim));
        Host.RunSeconds(UIResultController.RoulettePopDelay + UIResultController.PopUpSeconds + UIResultController.PopSettleSeconds
            + UIResultController.NextButtonDelay + 0.1f);
    }

    /// <summary>Presses and releases the scripted pointer on the centre of the object.</summary>
    public void Tap(Component target)
    {
        var centre = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Pointer.Press(centre);
        Host.Step();
        Host.Pointer.Release(centre);
        Host.Step();
    }

    /// <summary>Steps until the event list holds a Next or Retry, returning the seconds that took.</summary>
    public float SecondsUntilEnd()
    {
        var start = Now;
        Host.RunUntil(() => Events.Any(e => e.StartsWith("Next") || e.StartsWith("Retry")), 60 * 10);
        return Now - start;
    }

    public void Dispose() => Test.Dispose();
}
