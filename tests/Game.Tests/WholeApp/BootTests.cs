/*
 * Boots the app without the autoplayer and checks what the boot leaves behind: the scenes opened,
 * the install facts in Prefs, the first-launch flags, the analytics lines and the interstitial
 * timing. Tests that need earlier data or configuration write it between building the rig and
 * calling Boot, so that the boot finds it. Several launches on one folder stand for the same
 * device over time. The launch scene checks call the root controller or the config reader
 * directly, after AppBoot.Install, and run no boot.
 */
using System.Globalization;
using App.Content.Scenes;
using App.Core.Manager;
using App.Core.View;
using Engine;
using Game.Tests.Data;
using LumeLib;
using LumeLib.Config;
using R3;

namespace Game.Tests.WholeApp;

/// <summary>The boot from the launcher to the main scene: scene order, first-launch records, timing handed to ads.</summary>
public sealed class BootTests
{
    /// <summary>
    /// Host time, not wall time: the rig turns it into 10 * 60 = 600 steps at most.
    /// </summary>
    private const float BootSeconds = 10f;

    [Fact]
    public void First_launch_goes_launcher_root_main_and_records_the_install_once()
    {
        // Shared by the three launches below; a rig that is handed a folder does not delete it.
        using var folder = new TempFolder();
        var app = new AppRig(folder.Path);
        using var events = new Ads.EventLines();
        var opened = new List<string>();
        // Subscribed before Boot, so that the launcher's own load is in the list.
        var watch = app.Engine.Scenes.SceneLoaded.Subscribe(s => opened.Add(s.Name));

        app.Boot();
        Assert.True(app.RunUntil(() => app.MainIsOpen, BootSeconds), "the main scene never opened");

        // Scenes opened after the main scene are cut off by Take(3); the first three must match in
        // name and order.
        Assert.Equal([LauncherScene.Name, RootScene.Name, MainScene.Name], opened.Take(3));
        Assert.Equal(1, Prefs.GetInt("first_launch", 0));
        Assert.Equal("1.0.0", Prefs.GetString("dl_version", ""));
        // The date is stored as ticks in a string. A missing value parses as 0, the year 1, and
        // fails the range check below.
        var installed = new DateTime(long.Parse(Prefs.GetString("install_date", "0"), CultureInfo.InvariantCulture));
#pragma warning disable RS0030 // compared with the calendar time the boot stored
        Assert.InRange(installed, DateTime.Now.AddMinutes(-5), DateTime.Now.AddMinutes(1));
#pragma warning restore RS0030
        Assert.True(PlayingDataManager.I.IsFirstLaunch);
        Assert.True(PlayingDataManager.I.IsFirstPlayBattle);
        Assert.Equal(RootSceneControllerRenderScale, app.Engine.Screen.RenderScale);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.DoesNotContain(app.Log, l => l.Level >= LogLevel.Error);
        var analytics = events.Of("gameanalytics").ToList();
        var dimension = analytics.FindIndex(l => l.Contains("custom_dimension slot=01 value=none", StringComparison.Ordinal));
        // FindIndex gives -1 when nothing matches, so this has to hold before the line after it is
        // indexed.
        Assert.True(dimension >= 0, string.Join("\n", analytics));
        // The test name event must directly follow the dimension among this service's lines; lines
        // of other services in between do not count.
        Assert.Contains("event_id=test_name:none", analytics[dimension + 1]);
        Assert.Single(analytics, l => l.Contains("event_id=dl_version:1.0.0", StringComparison.Ordinal));

        // Taken before the app is disposed and compared as text later, so a date rewritten by even
        // one tick would show.
        var firstInstall = Prefs.GetString("install_date", "");
        watch.Dispose();
        app.Dispose();

        // Left before clearing anything: the next launch is no first launch, but stage 1 keeps its tutorial.
        using (var later = new AppRig(folder.Path, version: "1.1.0"))
        {
            using var laterEvents = new Ads.EventLines();
            later.Boot();
            Assert.True(later.RunUntil(() => later.MainIsOpen, BootSeconds), "the second launch never reached the main scene");
            // The later app runs as 1.1.0, yet the stored version stays the one first installed.
            Assert.Equal("1.0.0", Prefs.GetString("dl_version", ""));
            Assert.Equal(firstInstall, Prefs.GetString("install_date", ""));
            Assert.False(PlayingDataManager.I.IsFirstLaunch);
            // Depends on clears and not on launches: no stage has been cleared yet, so this is
            // still true.
            Assert.True(PlayingDataManager.I.IsFirstPlayBattle);
            Assert.Contains(laterEvents.Of("gameanalytics"), l => l.Contains("custom_dimension", StringComparison.Ordinal));
            Assert.DoesNotContain(laterEvents.Lines, l => l.Contains("dl_version", StringComparison.Ordinal));
            // This stored clear is what turns IsFirstPlayBattle false in the third launch.
            App.Core.DataStore.UserDataStore.StageClear(1);
        }

        using var third = new AppRig(folder.Path, version: "1.1.0");
        third.Boot();
        Assert.True(third.RunUntil(() => third.MainIsOpen, BootSeconds));
        Assert.False(PlayingDataManager.I.IsFirstPlayBattle);
    }

    private const float RootSceneControllerRenderScale = App.Core.Controller.RootSceneController.RenderScale;

    /// <summary>
    /// Saved data from an install older than install dates gets the fixed legacy date; a start killed after the
    /// install facts but before the flag flipped is a first launch again and keeps the date it stored.
    /// </summary>
    [Theory]
    [InlineData(true, null, null)]
    [InlineData(false, 638000000000000000L, 638000000000000000L)]
    public void Install_date_after_an_interrupted_or_old_install(bool flagFlipped, long? storedTicks, long? expected)
    {
        // An attribute argument must be a compile-time constant, so null stands for the legacy
        // date, which is looked up here.
        var expectedTicks = expected ?? App.Core.Controller.RootSceneController.LegacyInstallDate.Ticks;
        using var app = new AppRig();
        // Written after the rig exists and before Boot. Row one has the flag but no date and gets
        // the legacy date; row two has a date but no flag, so it keeps 638000000000000000 and
        // still counts as a first launch.
        if (flagFlipped) Prefs.SetInt("first_launch", 1);
        if (storedTicks is { } t) Prefs.SetString("install_date", t.ToString(CultureInfo.InvariantCulture));

        app.Boot();
        Assert.True(app.RunUntil(() => app.MainIsOpen, BootSeconds));

        Assert.Equal(expectedTicks, long.Parse(Prefs.GetString("install_date", "0"), CultureInfo.InvariantCulture));
        Assert.Equal(1, Prefs.GetInt("first_launch", 0));
        Assert.Equal(!flagFlipped, PlayingDataManager.I.IsFirstLaunch);
    }

    [Theory]
    [InlineData("{}", new[] { 2, 4, 6, 8 }, new[] { 1, 3, 5, 7 })]
    [InlineData("""{"f_inste_st": 3, "f_inste_iv": 4, "s_inste_st": 20, "s_inste_iv": 1}""", new[] { 3, 7, 11, 20, 21, 22 }, new[] { 2, 4, 5, 18 })]
    [InlineData("""{"f_inste_st": 5, "f_inste_iv": 0}""", new[] { 5 }, new[] { 4, 6, 7, 10 })]
    public void The_configured_interstitial_timing_reaches_the_ad_manager(string config, int[] due, int[] notDue)
    {
        using var app = new AppRig();
        // The offline boot's failed download leaves the configuration as it is.
        ConfigManager.I.SetJson(config);

        app.Boot();
        Assert.True(app.RunUntil(() => app.MainIsOpen, BootSeconds));

        var ads = AdManager.I!;
        // A start of 3 with interval 4 gives 3, 7, 11, and the second start of 20 with interval 1
        // takes over with 20, 21, 22. A start of 5 with interval 0 gives stage 5 alone, and "{}"
        // falls back to 2, 4, 6, 8.
        Assert.All(due, n => Assert.True(ads.NeedShowInterstitial(n), $"stage {n} should be due"));
        Assert.All(notDue, n => Assert.False(ads.NeedShowInterstitial(n), $"stage {n} should not be due"));
    }

    [Fact]
    public void The_splash_is_up_from_the_root_and_every_process_manager_exists_once()
    {
        using var app = new AppRig();
        app.Boot();
        Assert.True(app.RunUntil(() => app.Engine.Scenes.GetSceneByName(RootScene.Name) is not null, BootSeconds));
        app.Host.Step();

        Assert.NotNull(LaunchSplashView.I);
        Assert.Single(app.Engine.Scenes.FindAll<RemoteConfigManager>());
        Assert.Single(app.Engine.Scenes.FindAll<RequestDataManager>());
        Assert.Single(app.Engine.Scenes.FindAll<AnalyticsManager>());
        Assert.Single(app.Engine.Scenes.FindAll<AdManager>());
        Assert.Single(app.Engine.Scenes.FindAll<SoundManager>());
        Assert.True(app.RunUntil(() => app.MainIsOpen, BootSeconds));
        // Counted again once the main scene is open, since that scene change must neither drop the
        // manager nor create a second one.
        Assert.Single(app.Engine.Scenes.FindAll<AdManager>());
    }

    [Theory]
    [InlineData("Main", "Main", false)]
    [InlineData("Root", "Main", true)]
    [InlineData("Launcher", "Main", true)]
    [InlineData("", "Main", true)]
    [InlineData("NoSuchScene", "Main", true)]
    public void A_launch_scene_that_would_loop_or_is_unknown_opens_the_main_scene(string configured, string opened, bool logged)
    {
        using var t = new TestHost();
        // Registers the app's scenes without launching, so that LaunchScene has known names to
        // compare with.
        App.Boot.AppBoot.Install(t.Engine);

        Assert.Equal(opened, App.Core.Controller.RootSceneController.LaunchScene(t.Engine, configured));
        // "Main" is accepted silently. The root, the launcher, an empty name and an unknown name
        // are each replaced by "Main" with an error in the log.
        Assert.Equal(logged, t.Lines.Any(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void The_packaged_launch_scene_is_the_main_scene_not_the_root()
    {
        using var app = new AppRig();
        App.Boot.AppBoot.Install(app.Engine);
        // Reads the packaged setting itself, because LaunchScene would hide a bad value by falling
        // back to the main scene.
        var name = AppConfigReader.Parse(global::Engine.Resources.LoadText(AppConfigReader.ResourceName)).LaunchSceneName;

        Assert.True(app.Engine.Scenes.Exists(name), $"no scene named '{name}'");
        Assert.NotEqual(RootScene.Name, name);
        Assert.NotEqual(LauncherScene.Name, name);
    }
}
