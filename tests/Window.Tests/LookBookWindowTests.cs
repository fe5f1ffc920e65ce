using App.Content.Hud;
using App.Content.LookBook;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// The look-book written by the real executable in a window, at the default size and at 1080×1920: every
/// moment, from the app's own flow with its header, and the title and result drawn as they should read.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LookBookWindowTests(VirtualDisplay display)
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(240);

    private static bool IsCoin(Engine.Color c) => c.R > 0.8f && c.G is > 0.5f and < 0.9f && c.B < 0.35f;

    private static bool IsWhite(Engine.Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_look_book_writes_every_moment_at_its_window_size_and_exits_0(int width, int height)
    {
        display.Require();
        var folder = Path.Combine(Path.GetTempPath(), "stackshot-lookbook-" + Guid.NewGuid().ToString("N"));
        try
        {
            string[] args = width == 540 ? ["--lookbook", folder] : ["--lookbook", folder, "--window", $"{width}x{height}"];
            using var app = new AppRun(display.Display, args);
            var exit = app.WaitForExit(RunLimit);
            Assert.True(exit == 0, $"exit {exit?.ToString() ?? "(still running)"}: {app.StandardError}");
            var s = width / 540f;
            int X(float x) => (int)(x * s);

            foreach (var name in LookBookPlan.Names)
            {
                var path = Path.Combine(folder, name + ".png");
                Assert.True(File.Exists(path), $"{name}.png was not written");
                var picture = Picture.Load(path);
                Assert.Equal((width, height), (picture.Width, picture.Height));
                Assert.True(picture.DistinctColors() > 500, $"{name}: only {picture.DistinctColors()} colours, a blank or broken picture");
                // The header's coin stays over every screen the game shows (the settings card dims it).
                var coin = picture.Around(X(397), X(52), X(3));
                if (name != "08-settings") Assert.True(IsCoin(coin), $"{name}: no header coin at (397, 52), {coin.ToHex()} there");
            }

            // Mid-fire, the HP bar is pinned whole below the header: its red fill at its left end.
            var battle = Picture.Load(Path.Combine(folder, "04-battle-fire.png"));
            var halfWidth = BarGaugeMesh.Width * 0.5f * GaugeBuilder.HpBarUnitShare * 960;
            var barLeft = X(GaugeBuilder.HpBarAnchor.X * 540 - halfWidth + 8);
            var barY = X(GaugeBuilder.HpBarAnchor.Y * 960);
            var fill = battle.Around(barLeft, barY, 1);
            Assert.True(fill.R > 0.8f && fill.G < 0.45f && fill.B < 0.45f, $"the HP bar's fill reads {fill.ToHex()} at ({barLeft}, {barY})");

            // The settings shot shows its light card over the dimmed title, not the title alone.
            var card = Picture.Load(Path.Combine(folder, "08-settings.png")).Around(X(270), X(420), X(3));
            Assert.True(card.R > 0.85f && card.G > 0.85f && card.B > 0.85f, $"the settings card reads {card.ToHex()}");

            // Stage 1 names its level in the header: the navy outline of "LEVEL 1" over the pale sky.
            var first = Picture.Load(Path.Combine(folder, "01-tutorial.png"));
            var ink = Engine.Color.FromHex("#1D2747");
            var inked = 0;
            for (var y = X(32); y < X(62); y++)
            for (var x = X(205); x < X(335); x++)
                if (ColorMath.Distance(first.Around(x, y, 0), ink) < 0.25f) inked++;
            Assert.True(inked > X(130) * X(30) / 10, $"stage 1's header shows no level text: {inked} navy pixels where \"LEVEL 1\" goes");

            // The title's cards hold the weapon the character holds and the rounds it fires, drawn from their models:
            // the dark metal of the gun in the attack card's well, three separate round cases across the ammunition card's.
            var title = Picture.Load(Path.Combine(folder, "07-title.png"));
            var metal = Count(title, X(70), X(216), X(735), X(800), c => c.R < 0.35f && c.G < 0.35f && c.B < 0.45f);
            Assert.True(metal > X(20) * X(20), $"the attack card shows {metal} pixels of gun metal");
            var rounds = Enumerable.Range(X(740), X(60)).Max(y => Runs(title, y, X(300), X(494), X(6), IsCoin));
            Assert.True(rounds >= 3, $"the ammunition card shows {rounds} round cases side by side, not three");

            // "TOUCH TO START" stands straight over the stage: beside and above the text the title looks as it does
            // farther out, with no dark pill around the words.
            foreach (var name in new[] { "02-level-up", "07-title" })
            {
                var picture = Picture.Load(Path.Combine(folder, name + ".png"));
                foreach (var (inside, outside) in new[] { (104, 40), (436, 500) })
                {
                    var near = picture.Around(X(inside), X(622), X(1));
                    var far = picture.Around(X(outside), X(622), X(1));
                    Assert.True(ColorMath.Distance(near, far) < 0.1f, $"{name}: beside the start text {near.ToHex()}, farther out {far.ToHex()}");
                }
            }

            // Collecting is caught with the field still full of rounds, not in the swing to the battle.
            var collecting = Count(Picture.Load(Path.Combine(folder, "03-collecting.png")), 0, width, 0, height, IsCoin);
            Assert.True(collecting > X(100) * X(200), $"03-collecting shows {collecting} pixels of rounds on the field");

            // Each result's amounts sit beside their coins, never over them, the row centred on the screen.
            foreach (var name in new[] { "09-result-clear", "10-result-failed" })
            {
                var result = Picture.Load(Path.Combine(folder, name + ".png"));
                // The claim pill and the multiplied coins, at 0.82 of their mock-up heights from the top.
                foreach (var rowY in new[] { 323f * 0.82f, 500f * 0.82f })
                    AssertRowApart(result, name, X(rowY - 14), X(rowY + 14), X(120), X(420), s);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static int Count(Picture picture, int left, int right, int top, int bottom, Func<Engine.Color, bool> match)
    {
        var n = 0;
        for (var y = top; y < bottom; y++)
        for (var x = left; x < right; x++)
            if (match(picture.Around(x, y, 0))) n++;
        return n;
    }

    /// <summary>How many stretches of at least minimum matching pixels one row holds between left and right.</summary>
    private static int Runs(Picture picture, int y, int left, int right, int minimum, Func<Engine.Color, bool> match)
    {
        var runs = 0;
        var length = 0;
        for (var x = left; x <= right; x++)
        {
            if (x < right && match(picture.Around(x, y, 0)))
            {
                length++;
                continue;
            }
            if (length >= minimum) runs++;
            length = 0;
        }
        return runs;
    }

    private static void AssertRowApart(Picture picture, string name, int top, int bottom, int left, int right, float s)
    {
        int coinLeft = int.MaxValue, coinRight = -1, textLeft = int.MaxValue, textRight = -1;
        for (var x = left; x < right; x++)
        for (var y = top; y < bottom; y++)
        {
            var c = picture.Around(x, y, 0);
            if (IsCoin(c))
            {
                coinLeft = Math.Min(coinLeft, x);
                coinRight = Math.Max(coinRight, x);
            }
            else if (IsWhite(c) && x > coinLeft)
            {
                textLeft = Math.Min(textLeft, x);
                textRight = Math.Max(textRight, x);
            }
        }
        Assert.True(coinRight >= 0 && textRight >= 0, $"{name}: no coin and amount between y {top} and {bottom}");
        Assert.True(textLeft > coinRight + 2 * s, $"{name}: the amount starts at x {textLeft}, over its coin ending at {coinRight} (y {top}..{bottom})");
        var middle = (coinLeft + textRight) / 2f;
        Assert.True(MathF.Abs(middle - 270 * s) < 8 * s, $"{name}: the coin and amount are centred at x {middle:F0}, not under the title (y {top}..{bottom})");
    }
}
