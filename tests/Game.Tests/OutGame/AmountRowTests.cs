using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Data;

namespace Game.Tests.OutGame;

/// <summary>The result's amounts beside their coins: however wide the number, its letters start right of the coin.</summary>
public class AmountRowTests
{
    /// <summary>Screen x of the first glyph's left end and of the text's laid-out right end.</summary>
    private static (float Left, float Right) TextSpan(Text text)
    {
        var layout = text.Layout;
        var m = text.RectTransform.LocalToScreen;
        var first = Vector2.Transform(layout.Glyphs[0].Baseline, m).X;
        return (first, first + layout.Size.X * m.M11);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(150)]
    [InlineData(34_500)]
    [InlineData(999_999)]
    [InlineData(1_999_999_999)]
    public void The_claim_and_the_multiplied_coins_never_run_over_their_coin_icons(int claim)
    {
        using var rig = new OutGameRig();
        rig.ShowResult(clear: true, claim);
        rig.Host.Step();
        var rows = new[]
        {
            (rig.Result._coinIconRect!, rig.Result._claimCoinText!, rig.Result._claimRect!),
            (rig.Result._rouletteCoinIconRect!, rig.Result._roulette!._coinText!, rig.Result._claimRect!),
        };
        foreach (var (icon, text, pill) in rows)
        {
            var coin = icon.ScreenRect;
            var (left, right) = TextSpan(text);
            Assert.False(text.Layout.Overflows, $"'{text.Value}' does not fit its box");
            Assert.True(left >= coin.XMax, $"'{text.Value}' starts at {left:F1}, inside its coin ({coin.X:F1}..{coin.XMax:F1})");
            // The row stays centred on the screen's middle column like the pill around the claim.
            var middle = (coin.X + right) / 2f;
            Assert.True(MathF.Abs(middle - pill.ScreenRect.Center.X) < 3f, $"'{text.Value}' row centred at {middle:F1}, the pill at {pill.ScreenRect.Center.X:F1}");
        }
        // The claim's row stays inside its pill.
        var claimRow = TextSpan(rig.Result._claimCoinText!);
        if (claim < 1_000_000) Assert.True(claimRow.Right <= rig.Result._claimRect!.ScreenRect.XMax, $"the claim runs out of its pill at {claimRow.Right:F1}");
    }
}
