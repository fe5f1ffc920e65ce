using App.Content.Hud;
using App.Game.Const;
using Engine;
using Engine.UI;
using Game.Tests.Hud;

namespace Game.Tests.Look;

/// <summary>The hints of the overlay against the panels they follow.</summary>
public sealed class HintTimingTests
{
    [Fact]
    public void The_drag_hint_waits_until_the_level_up_panel_has_finished_hiding()
    {
        using var host = new HeadlessHost();
        var rig = new HudRig(host, coins: 0);
        rig.Status.OnNext(kGameStatus.LevelUp);
        host.RunSeconds(0.5f);
        var levelUp = rig.View._levelUpContainer!.SceneObject;
        var hint = rig.View._collectingContainer!._tutorialObject!;

        // A quick tap starts the play: the finger is already up while the panel shrinks away.
        rig.View.TouchStart();
        rig.Status.OnNext(kGameStatus.Collecting);
        rig.View.TouchEnd();
        host.Step();
        Assert.True(levelUp.ActiveInHierarchy, "the level-up panel is still playing its hide clip");
        Assert.True(hint.ActiveInHierarchy);
        Assert.All(hint.GetComponentsInChildren<Graphic>(true), g => Assert.False(g.Enabled, $"{g.SceneObject.Name} shows over the hiding panel"));

        host.RunSeconds(0.4f);
        Assert.False(levelUp.ActiveInHierarchy);
        Assert.All(hint.GetComponentsInChildren<Graphic>(true), g => Assert.True(g.Enabled, $"{g.SceneObject.Name} never came back"));
    }
}
