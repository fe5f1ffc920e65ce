/*
 * Drives the title and the overlays around it (settings, header, offline notice, loading) through
 * an out-game rig on a headless host. Most tests bring up a screen with the controller, step the
 * host so that layout and input catch up, then tap or raycast and read the widgets' state. Touch
 * targets matter here because a tap on an object without the UI tag can start the stage. Sound and
 * vibration settings are reached through static helpers, so the test that flips them also puts
 * them back.
 */
using System.Numerics;
using App.Core.Const;
using App.Core.Controller;
using Engine;
using Engine.UI;
using Game.Tests.Data;
using LumeLib;
using LumeLib.Helper;

namespace Game.Tests.OutGame;

public class TitleScreenTests
{
    /// <summary>Every screen point (on a 6-pixel grid) whose topmost hit belongs to the out-game layer, with the object a press there selects.</summary>
    private static IEnumerable<(Vector2 At, string Hit, SceneObject Selected)> Targets(OutGameRig rig)
    {
        // The grid starts 3 pixels in and moves by 6, so each sample is the middle of a 6 by 6
        // cell. A 540 by 960 screen gives 90 columns and 160 rows.
        var screen = rig.Host.Engine.Screen;
        var root = rig.Controller.SceneObject;
        for (var y = 3; y < screen.Height; y += 6)
        for (var x = 3; x < screen.Width; x += 6)
        {
            var at = new Vector2(x, y);
            var hit = EventSystem.Current.Raycaster.Raycast(at);
            // Only the topmost hit counts, so a target covered by something outside the out-game
            // layer is skipped.
            if (hit is null || !Under(hit.SceneObject, root)) continue;
            // A press handler is preferred to a click handler, and the hit object itself is the
            // last resort. The tag is checked on this object, not on the graphic that was hit.
            var selected = EventSystem.Find<IPointerDownHandler>(hit.SceneObject) ?? EventSystem.Find<IPointerClickHandler>(hit.SceneObject) ?? hit.SceneObject;
            yield return (at, hit.Name, selected);
        }
    }

    /// <summary>
    /// True for the root itself as well as for everything below it; the walk ends at an object
    /// without a parent.
    /// </summary>
    private static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_touch_target_at_the_title_is_tagged_so_that_a_tap_on_it_never_starts_the_stage(bool settingsOpen)
    {
        using var rig = new OutGameRig();
        rig.Controller.SetStageNo(4);
        rig.Controller.Title();
        if (settingsOpen) rig.Title.OnClickSettings();
        rig.Host.Step();

        // Targets is lazy and raycasts while it is enumerated, so the list fixes one picture of
        // the screen for all the checks.
        var targets = Targets(rig).ToList();
        // Without this, a screen with no targets at all would pass the check for untagged ones.
        Assert.NotEmpty(targets);
        var untagged = targets.Where(t => t.Selected.Tag != App.Game.Const.InspectorData.Tag.UI).Select(t => $"{t.Hit} at {t.At}").Distinct().ToList();
        Assert.Empty(untagged);
        // With the settings open the dimmer takes the whole screen; without, only the gear catches touches.
        if (settingsOpen) Assert.Equal(160 * 90, targets.Count);
        else Assert.Equal(["SettingsButton"], targets.Select(t => t.Selected.Name).Distinct());
    }

    [Fact]
    public void The_start_point_of_the_title_is_clear_of_every_out_game_target_and_is_left_to_playing()
    {
        using var rig = new OutGameRig();
        rig.Controller.Title();
        rig.Host.Step();
        var at = rig.Title.StartPoint;
        Assert.NotNull(at);
        // Stricter than the scan above: nothing whatever may be hit at the start point, in the
        // out-game layer or outside it.
        Assert.Null(EventSystem.Current.Raycaster.Raycast(at.Value));
        // With no press point, autoplay has no button to press here, and the tap is left to the
        // start point. Once the settings are open the close button becomes the press point.
        Assert.Null(((Engine.UI.IAutoPlayScreen)rig.Title).PressPoint);
    }

    [Fact]
    public void The_gear_opens_the_settings_and_pauses_the_game_and_close_gives_both_back()
    {
        using var rig = new OutGameRig();
        rig.Controller.Title();
        rig.Host.Step();
        var gear = rig.Title._btnSettings!;

        rig.Tap(gear);
        Assert.True(rig.Title.IsShowSettings);
        Assert.True(rig.Title._mSettingsContainerObject!.ActiveInHierarchy);
        // The tap has to leave a tagged object selected, or the same touch could also count as a
        // tap that starts the stage.
        Assert.Equal(App.Game.Const.InspectorData.Tag.UI, EventSystem.Current.CurrentSelectedGameObject?.Tag);
        Assert.True(GamePause.Current.IsPaused);
        Assert.StartsWith("https://", rig.Title._privacyPolicyButton!._developerInfo!.PrivacyPolicyUrl);
        var autoplay = (Engine.UI.IAutoPlayScreen)rig.Title;
        Assert.Equal(rig.Title._btnClose!.GetComponent<RectTransform>()!.ScreenRect.Center, autoplay.PressPoint);

        rig.Tap(rig.Title._btnClose);
        Assert.False(rig.Title.IsShowSettings);
        // ActiveSelf shows that the container itself was switched off and is not merely hidden by
        // a parent.
        Assert.False(rig.Title._mSettingsContainerObject.ActiveSelf);
        Assert.False(GamePause.Current.IsPaused);
    }

    [Theory]
    // privacy address, what the desktop's opener does, warnings expected, address shown and copied
    [InlineData("https://example.org/privacy", "opens", 0, false)]
    [InlineData("https://example.org/privacy", "missing", 1, true)]
    [InlineData("https://example.org/privacy", "refuses", 0, true)]
    [InlineData("https://example.org/privacy", "gives up", 1, true)]
    [InlineData("https://example.org/privacy", "opens and ends", 0, false)]
    [InlineData("ftp://example.org/privacy", "opens", 1, false)]
    [InlineData("", "opens", 1, false)]
    public void The_privacy_policy_button_opens_the_page_or_shows_and_copies_its_address_when_no_browser_opens(string url, string opener, int warnings, bool shown)
    {
        using var rig = new OutGameRig();
        var opened = new List<string>();
        var engine = rig.Host.Engine;
        // The opener's exit comes after the tap, as a process's does.
        var exit = new TaskCompletionSource<int>();
        // Replaces the launch of a real process, so no browser opens during the test. The four
        // outcomes are an exception, no process, a process that keeps running and one that ends
        // with an exit code.
        engine.App.Urls = new UrlOpener(engine.Log, launch: info =>
        {
            // The exception that Process.Start throws when the program to run does not exist.
            if (opener == "missing") throw new System.ComponentModel.Win32Exception("No such file or directory");
            if (opener == "refuses") return null;
            // Reached only when a launch succeeds, so the list stays empty for "missing" and
            // "refuses".
            opened.Add(info.ArgumentList[0]);
            return exit.Task;
        });
        var clipboard = new MemoryClipboard();
        engine.App.Clipboard = clipboard;
        var lines = new List<string>();
        // Only warnings are kept, since their number tells the failures apart: a missing opener or
        // a bad exit code logs one, a refused launch none.
        engine.Log.LineWritten += (level, line) => { if (level == LogLevel.Warning) lines.Add(line); };
        rig.Controller.Title();
        rig.Title.OnClickSettings();
        rig.Host.Step();
        var button = rig.Title._privacyPolicyButton!;
        ((Oru.PTT.PrivacyTrackingDeveloperInfo)button._developerInfo!)._privacyPolicyUrl = url;
        // Hidden before the tap, so a notice seen afterwards comes from this tap.
        Assert.False(button._unopenedNotice!.SceneObject.ActiveInHierarchy);

        rig.Tap(button);
        // "opens": the browser still runs, so its opener has not ended.
        if (opener != "opens") exit.SetResult(opener == "gives up" ? 3 : 0);
        // The exit code arrives after the tap has been handled, so the notice for "gives up" (code
        // 3) can appear only in a later frame.
        rig.Host.Step(2);

        Assert.Equal(warnings, lines.Count);
        // The && applies to the whole list of openers, so an address must also begin with "https:"
        // to be launched. The ftp and empty addresses never reach the opener, although it would
        // have worked.
        Assert.Equal(opener is "opens" or "opens and ends" or "gives up" && url.StartsWith("https:", StringComparison.Ordinal) ? [url] : [], opened);
        Assert.True(rig.Title.IsShowSettings);
        Assert.Equal(shown, button._unopenedNotice.SceneObject.ActiveInHierarchy);
        // The clipboard is left alone unless the notice is shown. The ftp address is refused with
        // a warning but is neither shown nor copied.
        Assert.Equal(shown ? url : null, clipboard.Text);
        // The address stands alone on the last line of the notice, exactly as it was copied.
        if (shown) Assert.EndsWith("\n" + url, button._unopenedNotice.Value);
    }

    [Fact]
    public void The_switches_in_the_settings_flip_sound_and_vibration()
    {
        using var rig = new OutGameRig();
        VibeHelper.SetEnable(true);
        rig.Controller.Title();
        rig.Title.OnClickSettings();
        rig.Host.Step();
        var sound = rig.Title._mSettingsContainerObject!.GetComponentInChildren<BtnSoundView>()!;
        var vibe = rig.Title._mSettingsContainerObject.GetComponentInChildren<BtnVibeView>()!;
        // The sound setting is read rather than assumed, with 1 as its default. The flip is then 1
        // - soundWas, which turns 1 into 0 and 0 into 1.
        var soundWas = Prefs.GetInt("is_sound", 1);

        rig.Tap(sound);
        rig.Tap(vibe);

        Assert.Equal(1 - soundWas, Prefs.GetInt("is_sound", 1));
        Assert.Equal(0, Prefs.GetInt("is_vibe", 1));
        Assert.True(rig.Title.IsShowSettings);
        // Both settings are put back through their helpers, because other tests count on them,
        // such as the one that counts haptic pulses.
        SoundManager.SetEnable(soundWas == 1);
        VibeHelper.SetEnable(true);
    }

    [Theory]
    [InlineData(1, false, "LEVEL 1")]
    [InlineData(2, true, "LEVEL 2")]
    [InlineData(7, true, "LEVEL 7")]
    public void Every_stage_names_its_level_and_the_strip_shows_from_stage_two_on(int stage, bool strip, string text)
    {
        using var rig = new OutGameRig();
        rig.Controller.SetStageNo(stage);
        rig.Controller.Title();
        rig.Host.Step();
        var progress = rig.Title._stageProgress!;
        // The level text must stay active on stage 1 too, where the strip is hidden, so the text
        // cannot sit under the strip object.
        Assert.True(progress._stageNoText!.IsActiveAndEnabled);
        Assert.Equal(text, progress._stageNoText.Value);
        Assert.Equal(strip, progress._stripObject!.ActiveInHierarchy);
        Assert.Equal(strip, progress._progressImages[0].IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void A_development_build_never_shows_the_stage_strip_whatever_the_stage(int stage)
    {
        // Footage is taken from any stage; a strip left as built would name stage 1 over all of them.
        using var rig = new OutGameRig(development: true);
        rig.Controller.SetStageNo(stage);
        rig.Controller.Title();
        rig.Host.Step();

        // The whole progress object is off, level text included, unlike stage 1 of a normal build,
        // which hides only the strip.
        Assert.False(rig.Title._stageProgress!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_result_keeps_only_the_coin_pill_of_the_header_and_the_header_comes_back_after_it()
    {
        using var rig = new OutGameRig();
        rig.Controller.SetStageNo(3);
        rig.Controller.Title();
        rig.Controller.Play();
        rig.Host.Step();
        var header = rig.Controller.Header!;
        Assert.True(header._levelGroup!.ActiveInHierarchy);
        Assert.True(header._gearGroup!.ActiveInHierarchy); // during play too, where it pauses the game

        // The result comes straight after play, so the header groups are still up and the result
        // itself has to take them down.
        rig.Controller.Result(new ResultData(true, 5));
        rig.Host.Step();
        Assert.False(header._levelGroup.ActiveInHierarchy);
        Assert.False(header._gearGroup.ActiveInHierarchy);
        Assert.True(header._coinIconRect!.IsActiveAndEnabled);

        // Hiding everything ends the result, and the header must return without another call to
        // Title or Play.
        rig.Controller.AllHide();
        rig.Host.Step();
        Assert.True(header._levelGroup.ActiveInHierarchy);
    }

    [Fact]
    public void The_offline_notice_closes_on_ok_and_reports_it_once()
    {
        using var rig = new OutGameRig();
        rig.Controller.Offline();
        rig.Host.Step();
        var offline = rig.Controller.OfflineModal!;
        var press = ((Engine.UI.IAutoPlayScreen)offline).PressPoint;
        Assert.NotNull(press);
        Assert.Equal(offline._btnOk!.GetComponent<RectTransform>()!.ScreenRect.Center, press);

        rig.Tap(offline._btnOk);
        // A second OK on a notice that has already closed, called directly because the button can
        // no longer be tapped. It must not add a second event.
        offline.OnClickOk();

        Assert.False(offline.IsShowing);
        Assert.Equal(["CloseOffline"], rig.Events);
    }

    [Fact]
    public void The_loading_overlay_spins_while_shown_and_stops_when_hidden()
    {
        using var rig = new OutGameRig();
        var loading = rig.Controller.LoadingModal!;
        Assert.False(loading.IsShowing);
        rig.Controller.ShowLoading();
        // The spin needs some frames before the rotation differs from the identity it is compared
        // with.
        rig.Host.RunSeconds(0.3f);
        Assert.True(loading.IsShowing);
        Assert.True(loading._animation!.IsPlaying);
        Assert.NotEqual(Quaternion.Identity, loading._animation.Transform.LocalRotation);
        rig.Controller.HideLoading();
        // Checked without a step in between: hiding and stopping the spin take effect within the
        // call.
        Assert.False(loading.IsShowing);
        Assert.False(loading._animation.IsPlaying);
    }
}
