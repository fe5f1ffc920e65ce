/*
 * Fires the collect effect twice, one frame apart, and reads the outcome from the popup component,
 * the stack's scale and the "+1" texts under the player. It then runs past the popup's lifetime
 * and expects the starting state again.
 */
using App.Content;
using App.Content.Effects;
using App.Content.Templates;
using App.Game.Const;
using App.Game.View;
using Engine;

namespace Game.Tests.Look;

/// <summary>What a pick-up shows on the character: a "+1" each time and a pop of the stack on its back.</summary>
public sealed class CollectPopupTests
{
    [Fact]
    public void Each_pick_up_raises_its_own_plus_one_and_pops_the_stack_which_settles_back()
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.Engine);
        var player = PlayerTemplate.Build(null, kPlayerType.Male);
        host.Step();
        var effects = player.GetComponent<PlayerEffectView>()!;
        var popup = player.GetComponent<PlusOnePopup>()!;
        var stack = popup.Stacks[0];
        // Taken before the first effect, since it is the baseline both for the pop and for the
        // exact return at the end.
        var rest = stack.LocalScale;

        effects.ShowCollectEffect();
        host.Step();
        effects.ShowCollectEffect();
        host.Step();
        Assert.Equal(2, popup.Showing);
        Assert.True(stack.LocalScale.X > rest.X * 1.05f, "the stack pops");
        var texts = player.GetComponentsInChildren<WorldText>().Where(t => t.Text == "+1").ToList();
        Assert.Equal(2, texts.Count);
        // Two texts at one position would read as a single "+1".
        Assert.NotEqual(texts[0].Transform.Position, texts[1].Transform.Position);

        host.RunSeconds(PlusOnePopup.Seconds + 0.1f);
        Assert.Equal(0, popup.Showing);
        Assert.Equal(rest, stack.LocalScale);
    }
}
