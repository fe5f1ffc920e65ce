using App.Content.Hud.Preview;
using App.Core.Const;
using App.Core.Controller;
using Engine;

namespace App.Core.Content.Preview;

/// <summary>
/// Look-book scenes of the out-game screens over a preview stage: the title, the title with its settings
/// panel, a clear and a defeat result, and the offline notice. The result scenes swing the roulette live.
/// </summary>
public static class OutGamePreview
{
    public const string Name = "outgame";

    public enum kShot
    {
        Title,
        Settings,
        Clear,
        Failed,
        Offline,
    }

    private static readonly (string Name, kShot Shot)[] Scenes =
    [
        (Name + "-title", kShot.Title), (Name + "-settings", kShot.Settings), (Name + "-clear", kShot.Clear),
        (Name + "-failed", kShot.Failed), (Name + "-offline", kShot.Offline),
    ];

    public static IReadOnlyList<string> Names { get; } = Scenes.Select(s => s.Name).ToArray();

    public static void Register(GameEngine engine)
    {
        foreach (var (name, shot) in Scenes) engine.Scenes.Register(name, _ => Build(shot));
    }

    private static void Build(kShot shot)
    {
        var result = shot is kShot.Clear or kShot.Failed;
        PreviewStage.BuildWithHero(result);
        var controller = OutGameUiBuilder.Build(null);
        controller.SceneObject.AddComponent(new Driver { Controller = controller, Shot = shot });
    }

    /// <summary>Puts the screens in the shot's state on the first frame, as the stage flow would.</summary>
    private sealed class Driver : Component
    {
        public OutGameController? Controller { get; set; }

        public kShot Shot { get; set; }

        protected override void Start()
        {
            if (Controller is null) return;
            Controller.SetStageNo(7);
            switch (Shot)
            {
                case kShot.Title:
                    Controller.Title();
                    break;
                case kShot.Settings:
                    Controller.Title();
                    Controller.TitleController?.OnClickSettings();
                    break;
                case kShot.Clear:
                    Controller.Result(new ResultData(true, 150));
                    break;
                case kShot.Failed:
                    Controller.Result(new ResultData(false, 60));
                    break;
                case kShot.Offline:
                    Controller.Title();
                    Controller.Offline();
                    break;
            }
        }
    }
}
