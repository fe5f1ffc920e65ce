using Engine;
using Engine.Raylib.Hosting;
using Engine.Raylib.Ui;
using Stackshot.TestScenes;

namespace Stackshot;

public static class Program
{
    public static int Main(string[] args)
    {
        var (cl, error) = CommandLine.Parse(args);
        if (cl is null)
        {
            Console.Error.WriteLine($"Stackshot: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cl.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // Until the game's boot is wired in, the executable opens an engine test scene.
        var scene = cl.Scene ?? RenderTestScene.Name;
        if (!TestSceneCatalog.Names.Contains(scene) && scene != App.Content.Preview.ContentGallery.Name)
        {
            Console.Error.WriteLine($"Stackshot: no scene named '{scene}' (known: {string.Join(", ", TestSceneCatalog.Names)})");
            return 2;
        }
        var engineOptions = new EngineOptions { Development = cl.Development, DataDirectory = cl.DataDir };
        if (cl.Headless)
        {
            using var host = new HeadlessHost(engineOptions);
            Boot(host.Engine, cl, scene);
            host.Step(cl.Frames ?? 60);
            return 0;
        }
        var (width, height) = cl.Window ?? (540, 960);
        var window = new WindowHostOptions
        {
            Width = width,
            Height = height,
            Frames = cl.Frames,
            ScreenshotPath = cl.Screenshot,
            FrameStats = cl.FrameStats,
            Instancing = !cl.NoInstancing,
            CreateUi = () => new RaylibUiRenderer(),
        };
        return WindowHost.Run(window, engineOptions, engine => Boot(engine, cl, scene));
    }

    private static void Boot(GameEngine engine, CommandLine cl, string scene)
    {
        engine.Screen.RenderScale = 0.8f;
        TestSceneCatalog.RegisterAll(engine);
        App.Content.Preview.ContentGallery.Register(engine);
        engine.Scenes.Open(scene);
        if (cl.PrintPointer)
        {
            var echo = new SceneObject("Pointer Echo");
            echo.AddComponent<PointerEcho>();
            SceneObject.DontDestroyOnLoad(echo);
        }
    }
}
