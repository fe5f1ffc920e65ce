/*
 * Checks what the capture controls do to saved data and shared state: the stage drop-down, the
 * coin bonus, the data reset, the CPE button and the finger marker. Most tests build a CaptureRig,
 * tap its buttons through the pointer and read the resulting commands from the recording
 * FakeStageFlow; the CPE tests use a plain TestHost. PlayingDataManager and ConfigManager are
 * shared by the whole process, so tests that alter the stage, the finger settings or the CPE list
 * put them back in a finally block.
 */
using App.Content.Capture;
using App.Content.Hud;
using App.Core.DataStore;
using App.Core.Manager;
using App.ForCreative;
using App.Game.Service;
using Engine;
using Game.Tests.Data;
using Platform;
using R3;

namespace Game.Tests.Capture;

public class CaptureDataTests
{
    [Fact]
    public void The_stage_drop_down_lists_every_stage_by_its_field_and_plays_the_one_chosen()
    {
        using var rig = new CaptureRig();
        var stages = RequestStageDataManager.GetDataList();
        var dropDown = rig.Overlay._stageDropDown!;
        Assert.Equal(stages.Select(s => "Field No: " + s.StageFrameNo), dropDown.Options);
        var wasStage = PlayingDataManager.I.StageNo;
        try
        {
            // Stage numbers start at 1 and rows at 0, so stage 11 must select row 10. The step
            // gives the overlay a frame to notice the change.
            PlayingDataManager.I.SetStage(11);
            rig.Host.Host.Step();
            Assert.Equal(10, dropDown.Value);
            Assert.Equal(dropDown.Options[10], rig.Button("StageDropDown").GetComponentInChildren<Engine.UI.Text>()!.Value);

            rig.Tap(rig.Button("StageDropDown"));
            Assert.True(dropDown.IsOpen);
            Assert.Equal(8, dropDown.FirstRow); // the page holding the current stage
            rig.Tap(rig.Button("PageDown"));
            Assert.Equal(16, dropDown.FirstRow);
            // Row3 is counted from zero on the open page: 16 + 3 = 19, the twentieth option, which
            // plays stage 20 and closes the list.
            rig.Tap(rig.Button("Row3"));
            Assert.False(dropDown.IsOpen);
            Assert.Equal(["Stage 20"], rig.Flow.Calls);
        }
        finally
        {
            PlayingDataManager.I.SetStage(wasStage);
        }
    }

    [Fact]
    public void Paging_stays_inside_the_list()
    {
        using var rig = new CaptureRig();
        var dropDown = rig.Overlay._stageDropDown!;
        dropDown.SetOptions(Enumerable.Range(1, 11).Select(i => "Field No: " + i));
        dropDown.Open();
        // Scrolling up from the top stays at row 0 and disables PageUp.
        dropDown.Scroll(-8);
        Assert.Equal(0, dropDown.FirstRow);
        Assert.False(rig.Button("PageUp").Interactable);
        // A page shows 8 rows, so 11 options allow a first row of 3 at most. The first scroll is
        // cut from 8 to 3 and the second changes nothing.
        dropDown.Scroll(8);
        dropDown.Scroll(8);
        Assert.Equal(3, dropDown.FirstRow);
        Assert.False(rig.Button("PageDown").Interactable);
        dropDown.Select(11); // past the end: nothing
        Assert.True(dropDown.IsOpen);
        Assert.Empty(rig.Flow.Calls);
    }

    [Fact]
    public void Coins_added_mid_stage_reach_the_running_stages_shop_and_the_counters()
    {
        using var rig = new CaptureRig();
        // Saved before the stage service is created, so the service starts with 120 coins and can
        // only learn of the bonus while it runs.
        Prefs.SetInt(SaveKeys.HasCoin, 120);
        using var stage = new UserDataService();
        var requests = new List<PlayingDataManager.CoinDrawData>();
        // The property hands its current value to a new subscriber at once. The list may therefore
        // start with an older request, and only the last entry is checked below.
        using var watch = PlayingDataManager.I.OnChangeCoinDrawStatus.Subscribe(requests.Add);

        rig.Tap(rig.Button("Coin"));

        Assert.Equal(10120, UserDataStore.GetHasCoin());
        Assert.Equal(10120, stage.GetCoin());
        Assert.Equal(new PlayingDataManager.CoinDrawData(App.Core.Const.kCoinDrawStatus.UpdateWithAnimation, 10120), requests[^1]);
        Assert.Empty(rig.Flow.Calls); // the play goes on
    }

    [Fact]
    public void A_stage_service_ignores_a_redraw_request_made_before_it()
    {
        using var host = new TestHost(development: true);
        Prefs.SetInt(SaveKeys.HasCoin, 70);
        // This request stays behind as the property's current value and is replayed to later
        // subscribers. A service that acted on it would go back to 70 instead of reading the 90
        // saved since.
        PlayingDataManager.I.RedrawCoinText(false);
        Prefs.SetInt(SaveKeys.HasCoin, 90); // e.g. the flow paid the last stage
        using var stage = new UserDataService();
        Assert.Equal(90, stage.GetCoin());
    }

    [Fact]
    public void Erasing_the_saved_data_keeps_the_operators_set_up_and_starts_over_at_stage_1()
    {
        using var rig = new CaptureRig();
        string[] kept =
        [
            DataServerAddress.SettingsKey, Oru.OruL.ConsentServerAddress.SettingsKey,
            Oru.PTT.PrivacyTrackingConsentPrefs.TrackingApprovedSettingsKey, Oru.PTT.PrivacyTrackingConsentPrefs.ConsentDialogShownSettingsKey,
            Platform.Ads.AdSettings.FillRateKey, Platform.Ads.AdSettings.RewardedSecondsKey,
        ];
        // Each value contains its own key, so a setting that survived under the wrong key would be
        // noticed.
        foreach (var key in kept) Prefs.SetString(key, "keep " + key);
        string[] erased = ["has_coin", "latest_clear_stage_no", "attack_level", "budget_level", "finish_level_up_tutorial", "is_clear_4",
            "already_play_12", "skin_player3", "new_player", "c_game_start", "first_launch", "is_sound", "is_vibe", "install_date", "dl_version"];
        foreach (var key in erased) Prefs.SetInt(key, 5);
        var wasStage = PlayingDataManager.I.StageNo;
        try
        {
            // Any stage but 1 will do here; otherwise the reset to stage 1 could not be seen.
            PlayingDataManager.I.SetStage(9);
            rig.Tap(rig.Button("ClearData"));

            Assert.All(erased, key => Assert.False(Prefs.HasKey(key), key));
            Assert.All(kept, key => Assert.Equal("keep " + key, Prefs.GetString(key)));
            Assert.Equal(1, PlayingDataManager.I.StageNo);
            // The coin property has to be reset along with the saved data, or the counters would
            // go on showing the old amount.
            Assert.Equal(0, PlayingDataManager.I.OnChangeCoinDrawStatus.CurrentValue.Coin);
            Assert.Equal(["Retry"], rig.Flow.Calls);
        }
        finally
        {
            PlayingDataManager.I.SetStage(wasStage);
        }
    }

    /// <summary>
    /// Sixty taps make three jumps, so two stages give 5, 12 and 5 again, while a single one
    /// repeats. Entries that are not numbers or are below 1 are skipped, and a list with nothing
    /// left never jumps.
    /// </summary>
    [Theory]
    [InlineData("5,12", "5,12,5")]
    [InlineData("7", "7,7,7")]
    [InlineData("0,-3,8", "8,8,8")] // no stage 0 or below
    [InlineData("", "")]
    [InlineData("x,0", "")]
    public void Every_twentieth_tap_on_the_CPE_button_plays_the_next_configured_stage(string list, string expected)
    {
        using var host = new TestHost(development: false);
        ConfigManager.I.SetJson($$"""{"enable_cpe_debug": 1, "cpe_stage_no_list": "{{list}}"}""");
        try
        {
            var cpe = CpeDebugButtonBuilder.Build(null)!;
            var flow = new FakeStageFlow();
            cpe.StageFlow = flow;
            var perJump = expected == "" ? 0 : 1;
            for (var tap = 1; tap <= 60; tap++)
            {
                cpe._button!.Click();
                // Integer division gives the jumps due so far: 0 at tap 19, 1 at tap 20, still 2
                // at tap 59. With no usable stage, perJump keeps the count at 0.
                Assert.Equal(tap / 20 * perJump, flow.Calls.Count); // nothing between the twentieth taps
            }
            Assert.Equal(expected, string.Join(",", flow.Calls.Select(c => c.Replace("Stage ", ""))));
        }
        finally
        {
            ConfigManager.I.SetJson(null);
        }
    }

    [Fact]
    public void The_CPE_button_is_gone_unless_the_configuration_enables_it()
    {
        // A development build is used on purpose: it does not bring the button up without the
        // configuration.
        using var host = new TestHost(development: true);
        ConfigManager.I.SetJson(null);
        Assert.Null(CpeDebugButtonBuilder.Build(null));
        // Looked for again after a frame, inactive objects included, so a button left hidden in
        // the scene would also fail.
        host.Host.Step();
        Assert.Null(host.Engine.Scenes.FindFirst<UICpeDebugButton>(includeInactive: true));
    }

    [Fact]
    public void The_overlays_finger_switch_makes_the_stages_marker_follow_touches_in_the_chosen_look()
    {
        using var rig = new CaptureRig();
        var data = PlayingDataManager.I;
        var wasShown = data.ObservableNeedShowFinger.CurrentValue;
        var wasType = data.ObservableFingerType.CurrentValue;
        try
        {
            // Brings both settings to a known start, hidden and Lady, whatever earlier tests left.
            // ChangeFingerType only moves forward, so the loop steps until it comes round.
            if (wasShown) data.ToggleNeedShowFinger();
            while (data.ObservableFingerType.CurrentValue != kFingerType.Lady) data.ChangeFingerType();
            new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent(new Camera()).Transform.Position = new System.Numerics.Vector3(0, 1, -10);
            var marker = DebugFingerBuilder.Build(null);
            rig.Host.Host.Step();
            var centre = new System.Numerics.Vector3(270, 480, 0);
            marker.Touch(centre);
            Assert.False(marker.Visible);

            rig.Tap(rig.Button("NeedShowFinger"));
            // Two steps on from Lady is Before, whose body is the third in the marker's list, the
            // only one that may be active.
            rig.Tap(rig.Button("FingerType"));
            rig.Tap(rig.Button("FingerType"));
            Assert.Equal(kFingerType.Before, data.ObservableFingerType.CurrentValue);
            marker.Touch(centre);
            Assert.True(marker.Visible);
            Assert.Equal([false, false, true], marker._fingerBodies.Select(b => b.ActiveSelf));
            marker.TouchEnd();
            Assert.False(marker.Visible);
        }
        finally
        {
            // The switch is flipped only if it differs from the saved state, and the look is
            // stepped round until it matches.
            if (data.ObservableNeedShowFinger.CurrentValue != wasShown) data.ToggleNeedShowFinger();
            while (data.ObservableFingerType.CurrentValue != wasType) data.ChangeFingerType();
        }
    }
}
