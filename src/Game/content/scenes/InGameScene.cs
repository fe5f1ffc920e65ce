/*
 * Builds the stage's whole object graph in code, in place of a saved scene. Register only hands
 * the engine a callback under the scene's name; the objects are made when that callback runs
 * Build. Build works from the bottom up, keeping each part in a local so that later parts can take
 * it: the camera goes to the confetti presenter and the fog, the containers to their dispatchers.
 * Nearly all of these references end in the lifetime scope's initializer.
 */
using System.Numerics;
using App.Content.Effects;
using App.Content.Hud;
using App.Content.Locations;
using App.Content.Templates;
using App.Game.Const;
using App.Game.Creator;
using App.Game.Dispatcher;
using App.Game;
using App.Game.View;
using Engine;
using LumeLib;
using LumeLib.View;

namespace App.Content.Scenes;

/// <summary>
/// The stage scene ("InGame", the record's GameType): camera, light, scenery, the stage container with a frame
/// already in place, the five dispatchers with their templates, the effects, the HUD and the in-game scope that
/// wires them. The scope comes last so that every component it registers is awake when it builds.
/// </summary>
public static class InGameScene
{
    public const string Name = StageSceneNames.InGame;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var light = new SceneObject("Directional Light");
        light.AddComponent<Light>();
        // BattleLookScene lights its pictures with these same angles, so change both together or
        // its pictures stop matching the stage.
        light.Transform.Rotation = MathX.Euler(50, -30, 0);

        var camera = StageCameraRig.Build();
        LocationSceneryBuilder.Build(null);

        var stageContainer = new SceneObject("StageContainer");
        // Loads frame number 1. If the load gives null, the container stays empty and the build
        // goes on.
        Resources.Load(GameContent.StageFramePath + 1)?.Instantiate(stageContainer.Transform);
        var itemContainer = new SceneObject("Items");
        var bulletContainer = new SceneObject("Bullets");

        var dispatchers = new SceneObject("Dispatchers");
        // The initializer sets the container before AddComponent receives the dispatcher, so it is
        // already there when the component is attached.
        var stageDispatcher = dispatchers.AddComponent(new StageDispatcher { _container = stageContainer.Transform });
        var playerDispatcher = dispatchers.AddComponent<PlayerDispatcher>();
        // Makes one template per enum value, so a member added to kPlayerType reaches
        // PlayerTemplate.Create here without further wiring; the enemy and item loops work alike.
        foreach (var type in Enum.GetValues<kPlayerType>()) playerDispatcher._Templates.Add(PlayerTemplate.Create(type));
        var enemyDispatcher = dispatchers.AddComponent<EnemyDispatcher>();
        foreach (var type in Enum.GetValues<kEnemyType>()) enemyDispatcher._Templates.Add(EnemyTemplate.Create(type));
        var itemDispatcher = dispatchers.AddComponent(new ItemDispatcher { _container = itemContainer.Transform });
        foreach (var type in Enum.GetValues<kItemType>()) itemDispatcher._Templates.Add(ItemTemplate.Create(type));
        var bulletDispatcher = dispatchers.AddComponent(new BulletDispatcher { _Template = BulletTemplate.Create(), _container = bulletContainer.Transform });
        dispatchers.AddComponent(new TextLookWarmer { Looks = [BulletTemplate.NumberLook, PlusOnePopup.LabelLook, GaugeBuilder.CounterLook] });

        var clear = new SceneObject("ClearParticles");
        var clearPresenter = clear.AddComponent(new ClearParticlePresenter { _camera = camera.Transform });
        // For i = 0, 1, 2 the bursts stand at x = -3.5, 0, 3.5 and z = 2, 4, 6, with 100, 101, 102
        // as the last argument.
        for (var i = 0; i < 3; i++)
            clearPresenter._particles.Add(EffectFactory.Confetti(clear.Transform, new Vector3((i - 1) * 3.5f, 0, 2 + i * 2), 100 + i));

        var services = new SceneObject("InGameServices");
        var fog = services.AddComponent(new FogChanger { _camera = camera });
        // StageCameraRig.Build adds SkyFollowsFog, hence the non-null assertion. The link is made
        // here because the fog changer itself needs the finished camera; without it the sky would
        // take the battle colour at once instead of blending.
        camera.GetComponent<SkyFollowsFog>()!.Fog = fog;
        var input = services.AddComponent<UserInput>();
        var debugCreator = services.AddComponent<DebugStageCreator>();
        var finger = HudContent.BuildFinger();
        var hud = HudContent.BuildOverlay();

        var scope = new SceneObject("InGameLifetimeScope");
        scope.AddComponent(new InGameLifetimeScope
        {
            _userInput = input,
            _debugStageCreator = debugCreator,
            _stageDispatcher = stageDispatcher,
            _playerDispatcher = playerDispatcher,
            _enemyDispatcher = enemyDispatcher,
            _itemDispatcher = itemDispatcher,
            _bulletDispatcher = bulletDispatcher,
            _clearParticlePresenter = clearPresenter,
            _gameCameraView = camera,
            _fogChanger = fog,
            _uiOutGameView = hud,
            _debugFingerView = finger,
        });
    }
}
