using App.Content;
using App.Content.Effects;
using App.Content.Templates;
using App.Game.Const;
using App.Game.View;
using Engine;

namespace Game.Tests.Look;

/// <summary>What a pick-up shows on the character: a rising count of what it picked up and a pop of the stack on its back.</summary>
public sealed class CollectPopupTests
{
    [Fact]
    public void Quick_pick_ups_add_up_on_one_label_later_ones_start_their_own_and_the_stack_pops_and_settles()
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.Engine);
        var player = PlayerTemplate.Build(null, kPlayerType.Male);
        host.Step();
        var effects = player.GetComponent<PlayerEffectView>()!;
        var popup = player.GetComponent<PlusOnePopup>()!;
        var stack = popup.Stacks[0];
        var rest = stack.LocalScale;
        List<string> Rising() => player.GetComponentsInChildren<WorldText>().Where(t => t.Text.StartsWith('+')).Select(t => t.Text).ToList();

        // A run along a row: three pick-ups a tenth of a second apart read "+3", not "+1+1+1".
        for (var i = 0; i < 3; i++)
        {
            effects.ShowCollectEffect();
            host.RunSeconds(0.1f);
        }
        Assert.Equal(new[] { "+3" }, Rising());
        Assert.True(stack.LocalScale.X > rest.X * 1.02f, "the stack pops");

        // One after a pause starts a label of its own beside the one still fading.
        host.RunSeconds(PlusOnePopup.ComboSeconds);
        effects.ShowCollectEffect();
        host.Step();
        Assert.Equal(new[] { "+1", "+3" }, Rising().Order());
        Assert.Equal("+1", popup.Current);

        host.RunSeconds(PlusOnePopup.Seconds + 0.1f);
        Assert.Equal(0, popup.Showing);
        Assert.Equal(rest, stack.LocalScale);

        // Labels go with the collecting: the next pick-up counts from one again.
        effects.ShowCollectEffect();
        effects.HideCollectPopups();
        effects.ShowCollectEffect();
        host.Step();
        Assert.Equal(new[] { "+1" }, Rising());
    }
}
