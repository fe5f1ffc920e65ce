using App.Content.Hud;
using App.Content.LookBook;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The look-book written by the real executable in a window: every moment, at 540×960, showing the play.</summary>
[Collection(WindowCollection.Name)]
public sealed class LookBookWindowTests(VirtualDisplay display)
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(150);

    [SkippableFact]
    public void The_look_book_writes_every_moment_at_540_by_960_and_exits_0()
    {
        display.Require();
        var folder = Path.Combine(Path.GetTempPath(), "stackshot-lookbook-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var app = new AppRun(display.Display, "--lookbook", folder);
            var exit = app.WaitForExit(RunLimit);
            Assert.True(exit == 0, $"exit {exit?.ToString() ?? "(still running)"}: {app.StandardError}");

            foreach (var name in LookBookPlan.Names)
            {
                var path = Path.Combine(folder, name + ".png");
                Assert.True(File.Exists(path), $"{name}.png was not written");
                var picture = Picture.Load(path);
                Assert.Equal((540, 960), (picture.Width, picture.Height));
                Assert.True(picture.DistinctColors() > 500, $"{name}: only {picture.DistinctColors()} colours, a blank or broken picture");
            }

            // Mid-fire, the HP bar is pinned whole below the header: its red fill at its left end.
            var battle = Picture.Load(Path.Combine(folder, "04-battle-fire.png"));
            var halfWidth = BarGaugeMesh.Width * 0.5f * GaugeBuilder.HpBarUnitShare * 960;
            var barLeft = (int)(GaugeBuilder.HpBarAnchor.X * 540 - halfWidth + 8);
            var barY = (int)(GaugeBuilder.HpBarAnchor.Y * 960);
            var fill = battle.Around(barLeft, barY, 1);
            Assert.True(fill.R > 0.8f && fill.G < 0.45f && fill.B < 0.45f, $"the HP bar's fill reads {fill.ToHex()} at ({barLeft}, {barY})");

            // The settings shot shows its light card over the dimmed title, not the title alone.
            var card = Picture.Load(Path.Combine(folder, "08-settings.png")).Around(270, 420, 3);
            Assert.True(card.R > 0.85f && card.G > 0.85f && card.B > 0.85f, $"the settings card reads {card.ToHex()}");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
