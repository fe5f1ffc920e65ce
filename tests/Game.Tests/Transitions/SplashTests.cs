using App.Content.Consent;
using App.Content.Scenes;
using App.Core.View;
using Engine;
using Game.Tests.Data;

namespace Game.Tests.Transitions;

/// <summary>The launch splash: its five-second bar, the hand-over, and a repeated dismissal.</summary>
public sealed class SplashTests
{
    [Fact]
    public void The_bar_fills_over_five_seconds_and_waits_full()
    {
        using var t = new TestHost();
        var splash = LaunchSplashBuilder.Build();
        t.Host.Step();

        t.Host.RunSeconds(2.5f);
        // Loose bounds: the bar must be partly filled at 2.5 s, whatever curve it follows.
        Assert.InRange(splash._barImg!.FillAmount, 0.2f, 0.99f);
        t.Host.RunSeconds(3f);
        Assert.Equal(1f, splash._barImg.FillAmount);
        Assert.True(splash.IsShowing);
    }

    [Fact]
    public void The_bar_shows_empty_in_the_frame_the_splash_appears_in()
    {
        // The splash is built inside a frame and drawn at its end, before its own first frame starts the bar.
        using var t = new TestHost();
        var splash = LaunchSplashBuilder.Build();

        Assert.Equal(0f, splash._barImg!.FillAmount);
    }

    [Fact]
    public void Dismiss_jumps_the_bar_to_full_fades_in_then_calls_back_once_and_goes()
    {
        using var t = new TestHost();
        var splash = LaunchSplashBuilder.Build();
        t.Host.Step();
        t.Host.RunSeconds(1f);
        var calls = 0;

        splash.Dismiss(() => calls++);
        // Adds 10 rather than 1, so a second callback that got through would show up in the total
        // of 1 checked below.
        splash.Dismiss(() => calls += 10);
        Assert.Equal(1f, splash._barImg!.FillAmount);
        t.Host.RunSeconds(LaunchSplashView.FadeSeconds / 2);
        Assert.InRange(splash._overlayImg!.Color.A, 0.05f, 0.95f);
        Assert.Equal(0, calls);
        t.Host.RunSeconds(LaunchSplashView.FadeSeconds / 2 + 0.05f);
        t.Host.Step();

        Assert.Equal(1, calls);
        Assert.True(splash.IsDestroyed);
        Assert.Null(LaunchSplashView.I);
        splash.Dismiss(() => calls += 100);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Before_the_splash_is_up_the_launcher_clears_the_picture_to_the_splash_s_own_blue()
    {
        // The launcher's frames come first on screen; any other sky there flashes up before the splash.
        using var t = new TestHost();
        var camera = LauncherBackdrop.Build();
        var splash = LaunchSplashBuilder.Build();
        var background = splash.Transform.Find("Background")!.SceneObject.GetComponent<Engine.UI.Image>()!;

        Assert.Equal(CameraBackground.SolidColor, camera.Background);
        Assert.Equal(background.Color, camera.BackgroundColor);
    }
}
