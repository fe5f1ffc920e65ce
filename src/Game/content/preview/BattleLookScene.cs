using App.Content.Locations;
using App.Core.Manager;
using App.Content.Scenes;
using App.Game.Const;
using App.Game.Service;
using App.Game.View;
using Engine;
using LumeLib;

namespace App.Content.Preview;

/// <summary>
/// The battle as the game frames it, photographed for checking: every location with every enemy type, at the
/// start of the enemy's walk and halfway through it, with the hero at the largest size a level table may give.
/// Each moment is written four times into a folder of the data folder: as shown, with the fog off, and as two
/// flat masks (enemy white and hero red on black, then the enemy alone), so a picture test can find the
/// enemy's own pixels. Then the hero alone on the title and while collecting. Exits 0 when all are written.
/// </summary>
public static class BattleLookScene
{
    public const string Name = "battle-look";

    /// <summary>The folder under the data folder the pictures go to.</summary>
    public const string FolderName = "battle-look";

    public static string FileName(kLocation location, kEnemyType type, string moment, string variant) => $"{location}-{type}-{moment}-{variant}.png";

    public static string HeroFileName(string where) => $"hero-{where}.png";

    /// <summary>A frame without the first stage's tutorial route: the battle never shows it.</summary>
    public const int FrameNo = 2;

    public static readonly string[] Moments = ["start", "half"];

    public static readonly string[] Variants = ["lit", "nofog", "mask", "enemy"];

    /// <summary>
    /// The largest hero the game can be given: the largest size a downloaded level table may hold, or the
    /// packaged table's largest if that is more.
    /// </summary>
    public static float LargestHeroScale()
    {
        var list = new RelGameBalancerService().GetLevelDataList(kPlayerLevel.Budget);
        return MathF.Max(LevelTableReader.MaxScale, list.Length == 0 ? 1f : list.Max(l => l.Scale));
    }

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        GameContent.Install(GameEngine.Current!);
        var light = new SceneObject("Directional Light");
        light.AddComponent<Light>();
        light.Transform.Rotation = MathX.Euler(50, -30, 0);
        var camera = StageCameraRig.Build();
        LocationSceneryBuilder.Build(null);
        var stage = new SceneObject("StageContainer");
        Resources.Load(GameContent.StageFramePath + FrameNo)?.Instantiate(stage.Transform);
        var fog = new SceneObject("Fog").AddComponent(new FogChanger { _camera = camera, _swingSeconds = 0f });
        new SceneObject("BattleLook").AddComponent(new BattleLookDirector
        {
            Camera = camera,
            Fog = fog,
            Stage = stage.GetComponentInChildren<StageView>(true)!,
            Folder = Path.Combine(Application.PersistentDataPath, FolderName),
            HeroScale = LargestHeroScale(),
        });
    }
}
