/*
 * Drives the built overlay through its play states and checks what a player would see and touch.
 * Each test makes its own headless host and a HudRig, pushes states into the rig's Status stream
 * in playing order, and runs host frames so that the panels' clips can advance. The results come
 * back through the rig: the names of the panels on show, the graphics off the screen, and the buy
 * and reward requests. Touches are tested either by scripted pointer presses or by asking the
 * event system about a grid of screen points.
 */
using System.Numerics;
using System.Reflection;
using App.Content.Hud;
using App.Game.Const;
using App.Game.Model;
using App.Game.View;
using Engine;
using Engine.UI;

namespace Game.Tests.Hud;

public class HudBuilderTests
{
    /// <summary>
    /// Reads the settings by reflection, so a newly added one is covered without a change here:
    /// public instance fields, inherited ones included, whose name starts with an underscore. Value
    /// types are left out because they can't be null, and that also drops nullable ones such as
    /// int?. Fields without the underscore are ignored.
    /// </summary>
    private static IEnumerable<(string Name, object? Value)> SceneSettings(object component) =>
        component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.Name.StartsWith('_') && !f.FieldType.IsValueType)
            .Select(f => (f.Name, f.GetValue(component)));

    [Fact]
    public void Every_panel_and_every_button_setting_is_wired_and_all_panels_start_hidden()
    {
        using var host = new HeadlessHost();
        var rig = new HudRig(host, coins: 0);
        object[] wired =
        [
            rig.View, rig.View._levelUpContainer!, rig.View._levelUpForCreativeContainer!, rig.View._collectingContainer!,
            rig.View._willBattleContainer!, rig.View._battleContainer!, rig.View._joystick!,
            rig.Button(kPlayerLevel.Attack), rig.Button(kPlayerLevel.Budget),
        ];
        // Yields names in the form Type.field, so a failing assertion lists the unwired settings
        // instead of only counting them.
        var missing = wired.SelectMany(c => SceneSettings(c).Where(s => s.Value is null).Select(s => $"{c.GetType().Name}.{s.Name}"));
        Assert.Empty(missing);
        Assert.NotNull(rig.View.GetComponent<Canvas>());
        Assert.Equal(CanvasScaler.DesignWidth, rig.View.GetComponent<CanvasScaler>()!.ReferenceWidth);
        Assert.Equal(kPlayerLevel.Attack, rig.Button(kPlayerLevel.Attack)._LevelType);
        Assert.Equal(kPlayerLevel.Budget, rig.Button(kPlayerLevel.Budget)._LevelType);
        // No state has been sent yet, so this reads the panels as the build and the service wiring
        // left them.
        Assert.Equal("", rig.Shown());
    }

    [Theory]
    [InlineData("Tutorial", "UITutorialContainer")]
    [InlineData("LevelUp", "UILevelUpContainer")]
    [InlineData("TutorialLevelUp", "UILevelUpContainer")]
    [InlineData("LevelUp,Collecting", "UICollectingContainer")]
    [InlineData("LevelUp,Collecting,WillBattle,ReadyBattle,Battle", "UIBattleContainer")]
    [InlineData("LevelUp,Collecting,WillBattle,ReadyBattle,Battle,OutOfBullets", "UIOutOfBulletsContainer")]
    public void Each_play_state_leaves_its_own_panel_on_screen_once_the_clips_have_run(string statuses, string shown)
    {
        using var host = new HeadlessHost();
        var rig = new HudRig(host, coins: 0);
        foreach (var s in statuses.Split(','))
        {
            // Names must match kGameStatus exactly, or Enum.Parse throws. Half a second after each
            // state lets the clips finish before the next one arrives: in "LevelUp,Collecting" the
            // level-up panel has to be gone by the time Shown is read.
            rig.Status.OnNext(Enum.Parse<kGameStatus>(s));
            host.RunSeconds(0.5f);
        }
        Assert.Equal(shown, rig.Shown());
        rig.View.TouchEnd();
        host.Step();
        // OffScreen judges a graphic by its centre, so art hanging partly over the edge still
        // passes.
        Assert.Empty(rig.OffScreen());
    }

    [Fact]
    public void The_get_ready_banner_rolls_itself_out_of_sight_when_the_battle_starts()
    {
        using var host = new HeadlessHost();
        var rig = new HudRig(host, coins: 0);
        foreach (var s in new[] { kGameStatus.LevelUp, kGameStatus.Collecting, kGameStatus.WillBattle })
        {
            rig.Status.OnNext(s);
            host.RunSeconds(0.5f);
        }
        // The clip scales the animator's own transform, not the panel's object, so the banner may
        // still be switched on when it is out of sight. That is why the scale is read here instead
        // of ActiveSelf.
        var band = rig.View._willBattleContainer!._animator!.Transform;
        Assert.Equal(1f, band.LocalScale.Y, 3);
        rig.Status.OnNext(kGameStatus.Battle);
        host.RunSeconds(0.5f);
        // Stricter than the 0.05 at which HudRig.Shown counts a panel as rolled up, so a banner
        // passing here is also left out of Shown.
        Assert.True(band.LocalScale.Y < 0.02f);
    }

    [Fact]
    public void The_joystick_art_is_drawn_whole_while_collecting()
    {
        using var host = new HeadlessHost();
        var rig = new HudRig(host, coins: 0);
        rig.Status.OnNext(kGameStatus.LevelUp);
        rig.Status.OnNext(kGameStatus.Collecting);
        // Only one frame runs after the change, so the art must be complete at once, without
        // waiting for a clip.
        host.Step();
        var art = rig.View._joystick!._joysticObject!.GetComponentsInChildren<Graphic>();
        // Assert.All passes on an empty list; the count makes sure there is art to check.
        Assert.True(art.Count >= 3);
        Assert.All(art, g => Assert.True(g.IsActiveAndEnabled, g.Name));
        Assert.Empty(rig.OffScreen());
    }

    [Theory]
    // coins, button, bought, asked for an advertisement
    [InlineData(500, kPlayerLevel.Budget, "Budget", "")]
    [InlineData(500, kPlayerLevel.Attack, "Attack", "")]
    [InlineData(50, kPlayerLevel.Attack, "", "Attack")]
    public void A_pointer_click_on_an_upgrade_button_publishes_its_request(int coins, kPlayerLevel type, string bought, string rewarded)
    {
        using var host = new HeadlessHost();
        var rig = new HudRig(host, coins);
        rig.Status.OnNext(kGameStatus.LevelUp);
        host.RunSeconds(0.5f);
        // With 50 coins the attack click must land in Rewards and leave Buys alone; with 500 it is
        // the reverse. Both lists are compared, so a click that published both requests would
        // fail.
        rig.Click(rig.Button(type));
        Assert.Equal(bought, string.Join(",", rig.Buys));
        Assert.Equal(rewarded, string.Join(",", rig.Rewards));
    }

    [Fact]
    public void In_the_level_up_tutorial_the_dimmer_shields_the_other_button_until_its_turn()
    {
        using var host = new HeadlessHost();
        var rig = new HudRig(host, coins: 1000);
        rig.Status.OnNext(kGameStatus.TutorialLevelUp);
        host.RunSeconds(0.5f);
        Assert.True(rig.View._levelUpContainer!._tutorialOverlayObject!.ActiveInHierarchy);
        var start = rig.View._levelUpContainer._touchAndStartImage!;
        // The prompt to touch and start must not be drawn while the tutorial still waits for its
        // two purchases.
        Assert.DoesNotContain(start.GetComponentsInChildren<Graphic>(), g => g.IsActiveAndEnabled);

        // Attack is clicked out of turn first: the dimmer has to swallow it. Only after the budget
        // click does the same attack click count, which gives the order "Budget,Attack". The 1000
        // coins keep both clicks purchases, not reward requests.
        rig.Click(rig.Button(kPlayerLevel.Attack));
        Assert.Empty(rig.Buys);
        rig.Click(rig.Button(kPlayerLevel.Budget));
        rig.Click(rig.Button(kPlayerLevel.Attack));

        Assert.Equal("Budget,Attack", string.Join(",", rig.Buys));
        Assert.Equal(1, rig.TutorialsFinished);
        Assert.False(rig.View._levelUpContainer._tutorialOverlayObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void The_level_up_tutorial_finger_points_at_the_price_from_above_the_bottom_banner(int width, int height)
    {
        using var host = new HeadlessHost();
        // The size is set before the rig builds the overlay, so the layout starts from this
        // screen.
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        var rig = new HudRig(host, coins: 1000);
        // The banner strip along the bottom: 50 dp, a dp being a 360th of the width.
        var bannerTop = 50f * width / 360f;
        rig.Status.OnNext(kGameStatus.TutorialLevelUp);
        host.RunSeconds(0.5f);
        // The order matters: the finger shows on the budget button first, and the click at the end
        // of each round passes the turn to the attack button.
        foreach (var type in new[] { kPlayerLevel.Budget, kPlayerLevel.Attack })
        {
            var button = rig.Button(type);
            var finger = button._tutorialFingerObject!.GetComponent<RectTransform>()!;
            var pill = button.GetComponent<LevelUpButtonLook>()!.PricePill!.RectTransform;
            Assert.True(finger.SceneObject.ActiveInHierarchy, $"{type}: the finger shows on its turn");
            // Through a whole swing of its tap.
            for (var t = 0f; t < 1f; t += 0.1f)
            {
                // Screen y grows upwards, so the rectangle's Y is the hand's lowest edge. The
                // limit follows the width alone: 50 × 540 / 360 = 75 px on the small screen and
                // 150 px on the large one.
                Assert.True(finger.ScreenRect.Y >= bannerTop, $"{type}: the hand reaches down to y {finger.ScreenRect.Y}, under the banner's top at {bannerTop}");
                // The tip taps the pill from above: over it, never below its bottom edge.
                var tip = finger.LocalToScreenPoint(Vector2.Zero);
                var p = pill.ScreenRect;
                Assert.True(tip.X >= p.X && tip.X <= p.XMax && tip.Y >= p.Y, $"{type}: the fingertip {tip} points past the price pill {p}");
                host.RunSeconds(0.1f);
            }
            rig.Click(button);
        }
        Assert.Equal("Budget,Attack", string.Join(",", rig.Buys));
    }

    [Fact]
    public void The_level_up_panel_plays_its_hide_clip_and_switches_off_at_its_end()
    {
        using var host = new HeadlessHost();
        var rig = new HudRig(host, coins: 0);
        rig.Status.OnNext(kGameStatus.LevelUp);
        host.RunSeconds(0.5f);
        rig.Status.OnNext(kGameStatus.Collecting);
        var panel = rig.View._levelUpContainer!.SceneObject;
        // Two frames in, the panel must still be on, which shows that the hide clip plays first;
        // 0.3 seconds later it must be off. ActiveSelf is read directly because HudRig.Shown would
        // also drop a panel that is merely shrunk.
        host.Step(2);
        Assert.True(panel.ActiveSelf);
        host.RunSeconds(0.3f);
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData("Tutorial")]
    [InlineData("LevelUp,Collecting")]
    [InlineData("LevelUp,Collecting,WillBattle")]
    [InlineData("LevelUp,Collecting,WillBattle,ReadyBattle,Battle")]
    [InlineData("LevelUp,Collecting,WillBattle,ReadyBattle,Battle,OutOfBullets")]
    public void Outside_the_level_up_panel_no_part_of_the_overlay_takes_touches_from_the_play_field(string statuses)
    {
        using var host = new HeadlessHost();
        var rig = new HudRig(host, coins: 0);
        foreach (var s in statuses.Split(','))
        {
            rig.Status.OnNext(Enum.Parse<kGameStatus>(s));
            host.RunSeconds(0.5f);
        }
        rig.View.TouchEnd();
        host.Step();
        var events = EventSystem.For(host.Engine);
        var screen = host.Engine.Screen;
        // Samples 21 × 21 points in steps of 5 % of each side, with the screen's edges included.
        for (var x = 0; x <= 20; x++)
        for (var y = 0; y <= 20; y++)
            Assert.False(events.IsPointerOverUI(new System.Numerics.Vector2(screen.Width * x / 20f, screen.Height * y / 20f)));
    }

    [Fact]
    public void On_the_level_up_panel_only_the_buttons_take_touches_and_they_carry_the_ui_tag()
    {
        using var host = new HeadlessHost();
        var rig = new HudRig(host, coins: 0);
        rig.Status.OnNext(kGameStatus.LevelUp);
        host.RunSeconds(0.5f);
        var events = EventSystem.For(host.Engine);
        var screen = host.Engine.Screen;
        var hits = new HashSet<string>();
        // A finer grid than the one for the other panels, 41 × 41 points in steps of 2.5 %. Points
        // that hit nothing are skipped; a hit on a graphic without a button above it fails.
        for (var x = 0; x <= 40; x++)
        for (var y = 0; y <= 40; y++)
            if (events.Raycaster.Raycast(new System.Numerics.Vector2(screen.Width * x / 40f, screen.Height * y / 40f)) is { } g)
            {
                Assert.NotNull(g.GetComponentInParent<Button>());
                Assert.Equal(InspectorData.Tag.UI, g.GetComponentInParent<Button>()!.SceneObject.Tag);
                hits.Add(g.GetComponentInParent<Button>()!.Name);
            }
        // The set holds each name once and is sorted, so the order of the hits doesn't matter.
        // Expecting both names also proves that the grid really reached the buttons.
        Assert.Equal(["AttackLevelUpBtn", "BudgetLevelUpBtn"], hits.Order());
    }

    [Fact]
    public void In_capture_story_mode_the_one_button_panel_buys_attack_levels_and_leaves_with_its_clip()
    {
        using var host = new HeadlessHost();
        // The mode lives in GameModel, outside the rig, and would outlast this test. The call
        // takes no value and is made again in the finally block to switch back, so the two must
        // stay paired even when an assertion throws.
        GameModel.I.ChangeUseCreativeStoryMode();
        try
        {
            var rig = new HudRig(host, coins: 0);
            rig.Status.OnNext(kGameStatus.LevelUp);
            host.RunSeconds(0.5f);
            Assert.Equal("UILevelUpForCreativeContainer", rig.Shown());

            var centre = rig.View._levelUpForCreativeContainer!._levelUpBtn!.GetComponent<RectTransform>()!.ScreenRect.Center;
            // Press and release each get a frame of their own, so the button sees the pointer go
            // down and then up.
            host.Pointer.Press(centre);
            host.Step();
            host.Pointer.Release(centre);
            host.Step();
            // The rig has no coins, yet this is a purchase: unlike the ordinary panel, this one
            // doesn't turn a click without money into a reward request.
            Assert.Equal("Attack", string.Join(",", rig.Buys));

            rig.Status.OnNext(kGameStatus.Collecting);
            host.RunSeconds(0.5f);
            Assert.Equal("UICollectingContainer", rig.Shown());
        }
        finally
        {
            GameModel.I.ChangeUseCreativeStoryMode();
        }
    }
}
