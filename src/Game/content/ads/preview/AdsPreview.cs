using App.Content.Hud.Preview;
using App.Core.Const;
using App.Core.Controller;
using Engine;
using LumeLib;
using Platform.Ads;

namespace App.Content.Ads.Preview;

/// <summary>
/// Look-book scenes of the advertisement stand-ins over a preview stage, as a normal (non-development) build shows
/// them: the banner under the level-up panel, the result screen with its medium rectangle, an interstitial card
/// and a rewarded card counting down. Loads are quick here so the pictures come early.
/// </summary>
public static class AdsPreview
{
    public const string Name = "ads";

    public enum kShot
    {
        Banner,
        Result,
        Interstitial,
        Rewarded,
    }

    private static readonly (string Name, kShot Shot)[] Scenes =
    [
        (Name + "-banner", kShot.Banner), (Name + "-result", kShot.Result),
        (Name + "-interstitial", kShot.Interstitial), (Name + "-rewarded", kShot.Rewarded),
    ];

    public static IReadOnlyList<string> Names { get; } = Scenes.Select(s => s.Name).ToArray();

    public static void Register(GameEngine engine)
    {
        foreach (var (name, shot) in Scenes) engine.Scenes.Register(name, _ => Build(shot));
    }

    private static void Build(kShot shot)
    {
        var engine = GameEngine.Current!;
        if (engine.Services.Get<IAdNetwork>() is null)
        {
            var settings = AdSettings.Read(engine.Settings) with { LoadSeconds = 0.2f };
            AdNetwork.Install(engine, new DesktopAdNetwork(engine, settings));
        }
        var result = shot == kShot.Result;
        PreviewStage.BuildWithHero(result);
        var outGame = result ? App.Core.Content.OutGameUiBuilder.Build(null) : null;
        App.Boot.ProcessObjects.EnsureCreated(withSplash: false);
        new SceneObject("AdsPreviewDriver").AddComponent(new Driver { Shot = shot, OutGame = outGame });
    }

    /// <summary>Once the advertisements have loaded, asks for the one the shot shows.</summary>
    private sealed class Driver : Component
    {
        private bool _done;

        // After the scene is built, when the process-wide managers can be found.
        protected override void Start() => AdsStartup.StartWithoutLauncher();

        public kShot Shot { get; set; }

        public OutGameController? OutGame { get; set; }

        protected override void Update()
        {
            var ads = AdManager.I;
            if (_done || ads is null) return;
            switch (Shot)
            {
                case kShot.Banner:
                    _done = true;
                    break;
                case kShot.Result:
                    _done = true;
                    OutGame?.SetStageNo(7);
                    OutGame?.Result(new ResultData(true, 150));
                    break;
                case kShot.Interstitial when ads.CanShowInterstitial():
                    _done = true;
                    ads.ShowInterstitial();
                    break;
                case kShot.Rewarded when ads.CanShowRewarded():
                    _done = true;
                    ads.ShowRewarded();
                    break;
            }
        }
    }
}
