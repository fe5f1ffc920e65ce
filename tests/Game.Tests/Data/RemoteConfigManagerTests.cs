/*
 * Checks when the remote configuration manager runs its load callbacks and how its getters read
 * values. Each test builds a headless host first, then the manager, and counts callback runs while
 * stepping engine frames. Setup can end in three ways: values already there, an update notice, or
 * a timer, and the callbacks must run once whichever comes first. The getter test needs a local
 * data server whose address is stored before analytics starts.
 */
using Engine;
using LumeLib;
using Platform.Analytics;

namespace Game.Tests.Data;

public class RemoteConfigManagerTests
{
    /// <summary>
    /// The callback is attached before the caller runs Setup, so a run inside Setup itself is
    /// counted too. Each entry is the frame number of one run.
    /// </summary>
    private static (RemoteConfigManager Manager, List<int> Calls) Manager(TestHost t)
    {
        var manager = new SceneObject("RemoteConfig").AddComponent<RemoteConfigManager>();
        var calls = new List<int>();
        manager.DelegateDidLoad += () => calls.Add(t.Engine.Clock.FrameCount);
        return (manager, calls);
    }

    [Fact]
    public void Without_remote_values_the_callbacks_run_once_after_five_seconds()
    {
        using var t = new TestHost();
        var (manager, calls) = Manager(t);

        manager.Setup();
        // The five seconds take 300 frames: after 299 nothing has run, and one more frame fires
        // the timer.
        t.Host.Step(299);
        Assert.Empty(calls);
        Assert.False(manager.DidLoaded);

        t.Host.Step(1);
        Assert.Single(calls);
        // A notice that comes after the timer must not run the callbacks again.
        GameAnalytics.RemoteConfigsUpdated();
        t.Host.Step(400);
        Assert.Single(calls);
        Assert.True(manager.DidLoaded);
        // DidLoaded tells that the callbacks have run, not that values arrived: Loaded is still
        // false here.
        Assert.True(manager.Loading);
        Assert.False(manager.Loaded);
    }

    [Fact]
    public void Values_ready_before_setup_run_the_callbacks_during_setup_and_the_timer_changes_nothing()
    {
        using var t = new TestHost();
        GameAnalytics.Initialize(); // no data server address: ready at once with no values
        var (manager, calls) = Manager(t);

        manager.Setup();
        Assert.Single(calls);

        t.Host.Step(600);
        Assert.Single(calls);
        Assert.Equal("def", manager.GetConfigName());
    }

    [Fact]
    public void The_updated_notice_ends_the_wait_before_the_timer()
    {
        using var t = new TestHost();
        var (manager, calls) = Manager(t);
        manager.Setup();
        t.Host.Step(10);

        GameAnalytics.RemoteConfigsUpdated();

        Assert.Single(calls);
        t.Host.Step(400);
        Assert.Single(calls);
    }

    [Fact]
    public void A_second_setup_registers_no_second_handler_or_timer()
    {
        using var t = new TestHost();
        var (manager, _) = Manager(t);
        // Timers are compared with a count taken before Setup, while the handler count below is
        // absolute and so needs every earlier manager's handler to be gone.
        var timersBefore = t.Engine.ScaledTime.ActiveTimerCount;

        manager.Setup();
        manager.Setup();

        Assert.Equal(1, GameAnalytics.UpdatedHandlerCount);
        Assert.Equal(timersBefore + 1, t.Engine.ScaledTime.ActiveTimerCount);
    }

    [Fact]
    public void Destroying_the_manager_removes_its_handler()
    {
        using var t = new TestHost();
        var (manager, _) = Manager(t);
        manager.Setup();

        SceneObject.Destroy(manager.SceneObject);
        // A frame runs before the check, so a removal done during that frame counts.
        t.Host.Step();

        Assert.Equal(0, GameAnalytics.UpdatedHandlerCount);
    }

    /// <summary>
    /// Text that does not parse gives the caller's default: "x" is neither number nor switch, so it
    /// yields 5 and true, and "7" read as a switch yields the default true.
    /// </summary>
    [Theory]
    [InlineData("7", 0, 7, true)]
    [InlineData("x", 5, 5, true)]
    [InlineData("False", 0, 0, false)]
    public void Remote_getters_parse_the_text_or_give_the_default(string text, int defInt, int expectedInt, bool expectedBool)
    {
        using var t = new TestHost();
        using var server = DataServerFixture.Start(files: new() { ["comstackshotgame/remote_config.json"] = "{\"v\":\"" + text + "\"}" });
        Engine.Prefs.SetString(Platform.DataServerAddress.SettingsKey, server.BaseUrl);
        var (manager, calls) = Manager(t);
        GameAnalytics.Initialize();
        manager.Setup();

        // The manager's five-second fallback runs in engine time: frames paced by the wall clock keep a loaded
        // machine's slow answer from losing a race it would win on a phone.
        Assert.True(t.StepUntilInRealTime(() => calls.Count == 1));
        Assert.Equal(expectedInt, manager.GetInt("v", defInt));
        Assert.Equal(expectedBool, manager.GetBool("v", true));
        Assert.Equal(text, manager.GetString("v", "none"));
    }
}
