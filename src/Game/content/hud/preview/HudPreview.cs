using System.Numerics;
using App.Content.Models;
using App.Game.Const;
using App.Game.Model;
using App.Game.View;
using Engine;

namespace App.Content.Hud.Preview;

/// <summary>
/// Look-book scenes for the stage overlay and the world-space gauges: a hero with its ring gauge and counter,
/// a giant with its HP bar in the battle shots, and the overlay held at one play state. "hudpreview" shows the
/// level-up panel, the others the phase in their name. Purchases in the preview spend its own in-memory coins.
/// </summary>
public static class HudPreview
{
    public const string Name = "hudpreview";

    private static readonly (string Name, kGameStatus Status)[] Scenes =
    {
        (Name, kGameStatus.LevelUp),
        (Name + "-tutorial", kGameStatus.TutorialLevelUp),
        (Name + "-first", kGameStatus.Tutorial),
        (Name + "-collecting", kGameStatus.Collecting),
        (Name + "-willbattle", kGameStatus.WillBattle),
        (Name + "-battle", kGameStatus.Battle),
        (Name + "-outofbullets", kGameStatus.OutOfBullets),
    };

    /// <summary>The collecting shot with the capture mode's finger marker held on the screen.</summary>
    public const string FingerScene = Name + "-finger";

    /// <summary>The capture mode's level-up panel (switches the process-wide story mode on).</summary>
    public const string CreativeScene = Name + "-creative";

    public static IReadOnlyList<string> Names { get; } = Scenes.Select(s => s.Name).Append(FingerScene).Append(CreativeScene).ToArray();

    public static void Register(GameEngine engine)
    {
        foreach (var (name, status) in Scenes) engine.Scenes.Register(name, _ => Build(status, finger: false));
        engine.Scenes.Register(FingerScene, _ => Build(kGameStatus.Collecting, finger: true));
        engine.Scenes.Register(CreativeScene, _ =>
        {
            if (!GameModel.I.UseCreativeStoryMode) GameModel.I.ChangeUseCreativeStoryMode();
            Build(kGameStatus.LevelUp, finger: false);
        });
    }

    private static void Build(kGameStatus status, bool finger)
    {
        var battle = status >= kGameStatus.WillBattle;
        PreviewStage.Build(battle);
        var hero = HumanoidBuilder.Build(null, "Hero", CharacterLooks.Male);
        var ring = GaugeBuilder.RingGauge(hero.Transform);
        // Beside the head while collecting; smaller and higher behind the close battle camera.
        var place = battle ? new Vector3(-0.8f, 2.95f, 0) : new Vector3(-1.05f, 2.55f, 0);
        ring.Transform.LocalPosition = place;
        var counter = GaugeBuilder.ItemCounter(hero.Transform);
        counter.Transform.LocalPosition = place + new Vector3(0, 0, -0.05f);
        if (battle) ring.Transform.LocalScale = counter.Transform.LocalScale = new Vector3(0.55f);
        EnemyHpGauge? hp = null;
        if (battle)
        {
            var enemy = HumanoidBuilder.Build(null, "Giant", CharacterLooks.Giant);
            enemy.Transform.Position = new Vector3(0, 0, 21);
            enemy.Transform.Rotation = MathX.Euler(0, 180, 0);
            hp = GaugeBuilder.HpBar(enemy.Transform);
            hp.Transform.LocalPosition = new Vector3(0, 12.2f, 0);
        }
        var view = HudBuilder.Build(null);
        view.SceneObject.AddComponent(new PreviewDriver
        {
            Status = status, View = view, Ring = ring, Counter = counter, Hp = hp, Finger = finger ? DebugFingerBuilder.Build(null) : null,
        });
    }
}
