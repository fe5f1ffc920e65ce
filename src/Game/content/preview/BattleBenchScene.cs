using System.Numerics;
using App.Content;
using App.Content.Effects;
using App.Content.Hud;
using App.Content.Locations;
using App.Content.Scenes;
using App.Content.Templates;
using App.Game.Const;
using App.Game.Dispatcher;
using App.Game.View;
using Engine;
using Engine.Animation;
using LumeLib;
using R3;

namespace App.Content.Preview;

/// <summary>
/// The frame-cost scene of the battle: the first stage's field and scenery under the battle fog, seen from the
/// battle camera; the character shooting, the enemy walking on the spot (its ragdoll built, following the
/// animation), a dead character falling as a ragdoll, and about 200 bullets from the game's bullet template in
/// flight between them; the battle's screen overlay with the finger held down, and the enemy's HP bar going
/// down by each landed bullet's attack.
/// </summary>
public static class BattleBenchScene
{
    public const string Name = "battlebench";

    /// <summary>The same scene with no bullets fired, to measure what the bullets add.</summary>
    public const string NoBulletsName = "battlebench-nobullets";

    public const int BulletsInFlight = 200;

    private static readonly Vector3 PlayerPlace = new(0, 0, -4);
    private static readonly Vector3 EnemyPlace = new(0, 0, 1.5f);

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Name, _ => Build(engine, BulletsInFlight));
        engine.Scenes.Register(NoBulletsName, _ => Build(engine, 0));
    }

    private static void Build(GameEngine engine, int bulletsInFlight)
    {
        GameContent.Install(engine);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(PlayerPlace + StageCameraRig.BattleFpsOffset, MathX.Euler(StageCameraRig.BattleFpsEuler));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 58;
        lens.FarClip = 300;
        lens.Background = CameraBackground.Gradient;
        camera.AddComponent<SkyFollowsFog>();
        var light = new SceneObject("Directional Light");
        light.AddComponent<Light>();
        light.Transform.Rotation = MathX.Euler(50, -30, 0);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.FromHex("#38F0FF");
        RenderSettings.FogStartDistance = 7.1f;
        RenderSettings.FogEndDistance = 14.57f;

        LocationSceneryBuilder.Build(null);
        Resources.Load(GameContent.StageFramePath + 1)?.Instantiate(new SceneObject("StageContainer").Transform);

        // The scene's objects wake once its recipe has run, so the look-ups below include inactive ones.
        var player = PlayerTemplate.Build(null, kPlayerType.Male);
        player.Transform.Position = PlayerPlace;
        player.GetComponentInChildren<Animator>(true)!.SetTrigger("ShotIdle1");

        var enemy = EnemyTemplate.Build(null, kEnemyType.Giant);
        enemy.Transform.SetPositionAndRotation(EnemyPlace, MathX.Euler(0, 180, 0));
        enemy.GetComponentInChildren<Animator>(true)!.SetTrigger("Move");

        var fallen = PlayerTemplate.Build(null, kPlayerType.Female);
        fallen.Transform.SetPositionAndRotation(new Vector3(-1.3f, 0, -2f), MathX.Euler(0, 160, 0));
        // No presenter drives these two here: the battle shows neither character's collecting ring, so neither does the bench.
        foreach (var ring in player.GetComponentsInChildren<RagialProgressView>(true).Concat(fallen.GetComponentsInChildren<RagialProgressView>(true)))
            ring.SceneObject.SetActive(false);

        var hud = HudContent.BuildOverlay();
        hud.SubscribeGameStatus(Observable.Return(kGameStatus.Battle));
        hud.TouchStart();
        var hpGauge = enemy.GetComponentInChildren<EnemyHpGauge>(true)!;
        hpGauge.SetMaxHp(BattleBenchDriver.EnemyHp);
        hpGauge.Show();

        var bullets = new SceneObject("Bullets");
        var dispatcher = bullets.AddComponent(new BulletDispatcher { _Template = BulletTemplate.Create(), _container = bullets.Transform });
        bullets.AddComponent(new TextLookWarmer { Looks = [BulletTemplate.NumberLook, GaugeBuilder.CounterLook] });
        bullets.AddComponent(new BattleBenchDriver
        {
            BulletsInFlight = bulletsInFlight,
            Dispatcher = dispatcher,
            LaunchPoint = player.GetComponentInChildren<PlayerLauncherPosition>(true)!.Transform,
            Targets = enemy.GetComponent<EnemyView>()!.BulletTargets.ToArray(),
            Death = fallen.GetComponent<PlayerDeadView>()!,
            Fallen = fallen.GetComponentInChildren<RagdollToggle>(true)!,
            EnemyHpGauge = hpGauge,
        });
    }
}
