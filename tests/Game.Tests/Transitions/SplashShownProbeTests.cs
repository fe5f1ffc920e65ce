using App.Boot;
using App.Content.Scenes;
using Engine;
using Game.Tests.Data;

namespace Game.Tests.Transitions;

/// <summary>The launch's first shown picture with the splash in it is reported once, and only once it was shown.</summary>
public sealed class SplashShownProbeTests
{
    [Fact]
    public void Reports_once_the_first_shown_picture_that_holds_the_splash()
    {
        using var t = new TestHost();
        var reports = 0;
        var probe = SplashShownProbe.Attach(() => reports++);
        var screen = t.Host.Engine.Screen;

        // Pictures shown before the splash exists are not it.
        t.Host.Step();
        screen.PicturesShown++;
        t.Host.Step();
        Assert.Equal(0, reports);

        // Built in a frame whose picture is not shown (the window not yet open): nothing yet.
        LaunchSplashBuilder.Build();
        t.Host.Step();
        t.Host.Step();
        Assert.Equal(0, reports);

        screen.PicturesShown++;
        t.Host.Step();
        Assert.Equal(1, reports);
        Assert.Equal(t.Host.Engine.Clock.FrameCount, probe.ShownFrame);

        screen.PicturesShown++;
        t.Host.Step();
        Assert.Equal(1, reports);
    }
}
