using App.Content.Hud;
using App.Game.Const;
using App.Game.View;
using Engine;
using Game.Tests.Views.Fakes;
using R3;

namespace Game.Tests.Hud;

/// <summary>The built overlay with in-memory coins and levels, driven by a play-state stream like the in-game controller.</summary>
internal sealed class HudRig
{
    public HudRig(HeadlessHost host, int coins)
    {
        Host = host;
        User.Coin.Value = coins;
        View = HudBuilder.Build(null);
        View.SetServices(User, Balancer);
        View.ObservableOnBuy.Subscribe(Buys.Add);
        View.ObservableOnReward.Subscribe(Rewards.Add);
        View.ObservableOnFinishLevelUpTutorial.Subscribe(_ => TutorialsFinished++);
        View.SubscribeGameStatus(Status);
    }

    public HeadlessHost Host { get; }
    public FakeUserData User { get; } = new();
    public FakeBalancer Balancer { get; } = new();
    public UIOutGameView View { get; }
    public Subject<kGameStatus> Status { get; } = new();
    public List<kPlayerLevel> Buys { get; } = new();
    public List<kPlayerLevel> Rewards { get; } = new();
    public int TutorialsFinished { get; private set; }

    public UILevelUpBtn Button(kPlayerLevel type) => type == kPlayerLevel.Attack ? View._levelUpContainer!._attackLevelUpBtn! : View._levelUpContainer!._budgetLevelUpBtn!;

    /// <summary>Presses and releases the scripted pointer at the centre of the button on the screen.</summary>
    public void Click(UILevelUpBtn button)
    {
        var centre = button.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;
        Host.Pointer.Press(centre);
        Host.Step();
        Host.Pointer.Release(centre);
        Host.Step();
    }

    /// <summary>Names of the panels that are on, in the view's field order.</summary>
    public string Shown() => string.Join(",", new Component?[]
    {
        View._tutorialContainer, View._levelUpContainer, View._levelUpForCreativeContainer, View._collectingContainer,
        View._willBattleContainer, View._battleContainer, View._outOfBulletsContainer,
    }.Where(c => c is not null && c.SceneObject.ActiveSelf && !RolledUp(c)).Select(c => c!.GetType().Name));

    /// <summary>Graphics drawn now whose centre is off the screen.</summary>
    public IEnumerable<string> OffScreen() => View.GetComponentsInChildren<Engine.UI.Graphic>()
        .Where(g => g.IsActiveAndEnabled)
        .Where(g => g.RectTransform.ScreenRect.Center is var c && (c.X < 0 || c.Y < 0 || c.X > Host.Engine.Screen.Width || c.Y > Host.Engine.Screen.Height))
        .Select(g => g.Name);

    /// <summary>A panel still switched on whose hide clip has shrunk it to nothing.</summary>
    private static bool RolledUp(Component panel) =>
        panel.GetComponentsInChildren<Engine.Animation.Animator>().Any(a => a.Transform.LocalScale.X < 0.05f || a.Transform.LocalScale.Y < 0.05f);
}
