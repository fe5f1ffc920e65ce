using App.AutoPlay;
using App.Boot;
using App.Content.Scenes;
using Engine;
using FlowController = App.Core.Controller.GameController;

namespace Game.Tests.WholeApp;

/// <summary>
/// The whole app in the headless host, from the launcher, on a data folder that a test may hand to a second
/// app to play "the next launch". No data server is set, so the boot takes its offline path without waiting.
/// </summary>
internal sealed class AppRig : IDisposable
{
    private readonly bool _ownsFolder;

    public AppRig(string? folder = null, bool development = false, bool online = false, string version = "1.0.0")
    {
        _ownsFolder = folder is null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "stackshot-app-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions
        {
            Development = development, DataDirectory = Folder, LogToConsole = false, LogToFile = false, ApplicationVersion = version,
        });
        Engine.App.ReachabilityOverride = online;
        // Every app starts from the configuration defaults; a test sets its own values after this.
        App.Core.Manager.ConfigManager.I.SetJson("{}");
        Engine.Log.LineWritten += (level, line) => Log.Add((level, line));
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public AutoPlayer? Player { get; private set; }

    /// <summary>The autoplayer's report ("screen: …", "stage N: …").</summary>
    public List<string> Report { get; } = new();

    public List<(LogLevel Level, string Line)> Log { get; } = new();

    public FlowController? Flow => Engine.Scenes.FindFirst<FlowController>();

    public bool MainIsOpen => Engine.Scenes.GetSceneByName(MainScene.Name) is not null;

    /// <summary>Registers the app's scenes and opens the launcher; with autoplay the report fills as it plays.</summary>
    public AppRig Boot(bool autoplay = false, bool buyUpgrades = true)
    {
        Player = AppBoot.Start(Engine, autoplay, new ReportWriter(Report));
        if (Player is not null) Player.BuyUpgrades = buyUpgrades;
        return this;
    }

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)(seconds * 60));

    public bool RunStages(int count, float secondsEach = 150) => RunUntil(() => Player!.StagesEnded >= count, secondsEach * count);

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsFolder) return;
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class ReportWriter(List<string> lines) : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value) => lines.Add(value ?? "");
    }
}
