/*
 * Checks which overlay panels, joystick art and drag hint are visible as the play state changes,
 * and when purchases are published. The nested Hud class builds a full overlay and wires it to a
 * status Subject; tests push statuses or touches and read the active flags, while the tests of a
 * single panel build just that panel. A HeadlessHost must be open before a Hud is created. The
 * story mode flag lives in the process-wide GameModel, so the test that flips it restores it.
 */
using App.Game.Const;
using App.Game.Model;
using App.Game.View;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Tests.Views.Fakes;
using R3;

namespace Game.Tests.Views;

// Shares the process-wide game model with the play tests, so they must not run beside each other.
public class HudTests
{
    /// <summary>
    /// Builds the overlay in a fixed order: panels, joystick, the view that refers to them,
    /// activation, and last the status subscription.
    /// </summary>
    private sealed class Hud
    {
        public Hud()
        {
            var canvas = new SceneObject("Overlay");
            // The canvas stays inactive during assembly, so nothing under it is active in the
            // hierarchy until the view holds its references.
            canvas.SetActive(false);
            T Panel<T>(string name) where T : Component, new() => new SceneObject(name, canvas.Transform).AddComponent(new T());
            Tutorial = Panel<UITutorialContainer>("Tutorial");
            LevelUp = Panel<UILevelUpContainer>("LevelUp");
            Creative = Panel<UILevelUpForCreativeContainer>("Creative");
            // The hint has no parent, so it is not switched off along with the canvas; tests read
            // its own active flag.
            DragHint = new SceneObject("DragHint");
            Collecting = new SceneObject("Collecting", canvas.Transform).AddComponent(new UICollectingContainer { _tutorialObject = DragHint });
            WillBattle = Panel<UIWillBattleContainer>("WillBattle");
            Battle = Panel<UIBattleContainer>("Battle");
            OutOfBullets = Panel<UIOutOfBulletsContainer>("OutOfBullets");
            var art = new SceneObject("Art", canvas.Transform);
            Stick = new SceneObject("Stick", art.Transform).AddComponent(new Image());
            Joystick = new SceneObject("Joystick", canvas.Transform).AddComponent(new UIJoystick { _joysticObject = art });
            View = canvas.AddComponent(new UIOutGameView
            {
                _tutorialContainer = Tutorial, _levelUpContainer = LevelUp, _levelUpForCreativeContainer = Creative,
                _collectingContainer = Collecting, _willBattleContainer = WillBattle, _battleContainer = Battle,
                _outOfBulletsContainer = OutOfBullets, _joystick = Joystick,
            });
            canvas.SetActive(true);
            // Status is already set here, because C# runs property initialisers before the
            // constructor body.
            View.SubscribeGameStatus(Status);
        }

        public Subject<kGameStatus> Status { get; } = new();
        public UIOutGameView View { get; }
        public UITutorialContainer Tutorial { get; }
        public UILevelUpContainer LevelUp { get; }
        public UILevelUpForCreativeContainer Creative { get; }
        public UICollectingContainer Collecting { get; }
        public SceneObject DragHint { get; }
        public UIWillBattleContainer WillBattle { get; }
        public UIBattleContainer Battle { get; }
        public UIOutOfBulletsContainer OutOfBullets { get; }
        public UIJoystick Joystick { get; }
        public Image Stick { get; }

        /// <summary>
        /// Joins the names of the active panels in the order of this array, not the order they were
        /// shown, and the expected strings follow it. ActiveSelf reads a panel's own flag, so an
        /// inactive canvas would not change the result.
        /// </summary>
        public string Shown() => string.Join(",", new Component[] { Tutorial, LevelUp, Creative, Collecting, WillBattle, Battle, OutOfBullets }
            .Where(c => c.SceneObject.ActiveSelf).Select(c => c.Name));
    }

    /// <summary>
    /// From Collecting on, a new panel replaces the one before. GameEnd brings no panel of its own,
    /// so OutOfBullets stays, and TutorialLevelUp uses the same panel as LevelUp.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Tutorial", "Tutorial")]
    [InlineData("TutorialLevelUp", "LevelUp")]
    [InlineData("LevelUp", "LevelUp")]
    [InlineData("LevelUp,Collecting", "Collecting")]
    [InlineData("Tutorial,Collecting,WillBattle", "WillBattle")]
    [InlineData("LevelUp,Collecting,WillBattle,ReadyBattle,Battle", "Battle")]
    [InlineData("LevelUp,Collecting,WillBattle,ReadyBattle,Battle,OutOfBullets,GameEnd", "OutOfBullets")]
    [InlineData("Tutorial,LevelUp", "Tutorial,LevelUp")] // opening panels never hide one before them
    public void Each_play_state_shows_its_panel_and_hides_the_one_before(string statuses, string shown)
    {
        using var host = new HeadlessHost();
        var hud = new Hud();
        // Without RemoveEmptyEntries an empty list would reach Enum.Parse as one empty name, which
        // throws.
        foreach (var s in statuses.Split(',', StringSplitOptions.RemoveEmptyEntries)) hud.Status.OnNext(Enum.Parse<kGameStatus>(s));
        Assert.Equal(shown, hud.Shown());
    }

    [Fact]
    public void The_joystick_art_shows_while_collecting_and_goes_for_the_battle()
    {
        using var host = new HeadlessHost();
        var hud = new Hud();
        // The art is off before any status arrives; after the battle begins the joystick object
        // itself is inactive, not just its image.
        Assert.False(hud.Stick.Enabled);
        hud.Status.OnNext(kGameStatus.LevelUp);
        hud.Status.OnNext(kGameStatus.Collecting);
        Assert.True(hud.Joystick.IsShown);
        hud.Status.OnNext(kGameStatus.WillBattle);
        Assert.False(hud.Joystick.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_touch_while_collecting_hides_the_drag_hint_until_the_finger_lifts_and_play_end_hides_all()
    {
        using var host = new HeadlessHost();
        var hud = new Hud();
        hud.Status.OnNext(kGameStatus.LevelUp);
        // The press on the title starts the play and then reaches the overlay.
        hud.Status.OnNext(kGameStatus.Collecting);
        hud.View.TouchStart();
        Assert.False(hud.DragHint.ActiveSelf);
        // Lifting the finger brings the hint back, so it tracks the touch and is not dismissed for
        // good by the first one.
        hud.View.TouchEnd();
        Assert.True(hud.DragHint.ActiveSelf);
        hud.View.TouchStart();
        Assert.False(hud.DragHint.ActiveSelf);

        hud.View.PlayEnd();
        // The end of play switches off the view's own object, and with it everything below the
        // canvas.
        Assert.False(hud.View.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]  // the upgrade tutorial's last purchase starts the play: no finger is down
    [InlineData(true, false)]  // a finger already down (held since the opening screen) steers at once
    public void A_play_that_starts_without_a_press_shows_the_drag_hint_at_once(bool fingerDown, bool hint)
    {
        using var host = new HeadlessHost();
        var hud = new Hud();
        hud.Status.OnNext(kGameStatus.TutorialLevelUp);
        // The touch comes before Collecting, so the view has to remember that a finger is down and
        // apply it when the state changes.
        if (fingerDown) hud.View.TouchStart();
        hud.Status.OnNext(kGameStatus.Collecting);
        Assert.Equal(hint, hud.DragHint.ActiveSelf);
    }

    [Fact]
    public void The_level_up_panel_leaves_with_its_hide_clip_and_goes_only_at_the_clips_end_event()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("LevelUp");
        // The controller has only the two triggers and no clips, so the end of the hide clip can
        // come only from the event fired below.
        var animator = o.AddComponent(new Animator { Controller = new AnimatorController().AddTrigger("Show").AddTrigger("Hide") });
        var end = o.AddComponent(new AnimationEventTrigger());
        var panel = o.AddComponent(new UILevelUpContainer { _animator = animator, _animationEventTrigger = end });
        panel.Show();
        panel.Hide();
        // Five frames after Hide the panel must still be active; an object switched off at once
        // could not play its leaving clip.
        host.Step(5);
        Assert.True(o.ActiveSelf);
        end.OnAnimationEvent(AnimationEventTrigger.EventName);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void The_get_ready_banner_scrolls_its_pattern_a_fixed_step_per_frame()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("WillBattle");
        var bg = new SceneObject("Bg", o.Transform).AddComponent(new RawImage());
        o.AddComponent(new UIWillBattleContainer { _bgImage = bg });
        host.Step(10);
        // Ten frames at -0.003 each give -0.03; the step is per frame, so it does not depend on
        // the frame's length.
        Assert.Equal(-0.03f, bg.UvRect.X, 4);
    }

    [Fact]
    public void Buy_stream_is_the_capture_panel_only_while_the_story_mode_is_on_when_read()
    {
        using var host = new HeadlessHost();
        var hud = new Hud();
        var user = new FakeUserData();
        hud.View.SetServices(user, new FakeBalancer());
        var bought = new List<kPlayerLevel>();
        var wasStory = GameModel.I.UseCreativeStoryMode;
        try
        {
            if (wasStory) GameModel.I.ChangeUseCreativeStoryMode();
            // ObservableOnBuy picks its source when it is read, so the property is read again
            // after the mode changes. The using ends the first subscription, so the later click
            // cannot be recorded twice.
            using (hud.View.ObservableOnBuy.Subscribe(bought.Add)) hud.Creative.OnClick();
            Assert.Empty(bought);

            GameModel.I.ChangeUseCreativeStoryMode();
            using (hud.View.ObservableOnBuy.Subscribe(bought.Add)) hud.Creative.OnClick();
            Assert.Equal(new[] { kPlayerLevel.Attack }, bought);
        }
        finally
        {
            if (GameModel.I.UseCreativeStoryMode != wasStory) GameModel.I.ChangeUseCreativeStoryMode();
        }
    }
}
