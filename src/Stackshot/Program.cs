using Engine;
using Engine.Raylib.Hosting;
using Engine.Raylib.Ui;
using Stackshot.TestScenes;

namespace Stackshot;

public static class Program
{
    internal static AppIdentity Identity => App.Boot.GameIdentity.Stackshot;

    public static int Main(string[] args)
    {
        // First of all, before any table is keyed by such hashes: the same build then steps its physics alike on every run.
        var repeatableHashing = RepeatableHashing.Apply();
        ParentConsole.Attach();
        ConsoleGuard.Install();
        var (cl, error) = CommandLine.Parse(args);
        if (cl is null)
        {
            Console.Error.WriteLine($"Stackshot: {error}");
            Console.Error.WriteLine(UsageWithScenes());
            return 2;
        }
        if (cl.Help)
        {
            Console.WriteLine(UsageWithScenes());
            return 0;
        }
        if (cl.ShowVersion)
        {
            Console.WriteLine($"Stackshot {ApplicationInfo.BuildVersion}");
            return 0;
        }
        if (cl.WriteIcon is { } icon)
        {
            try
            {
                GameIcon.Write(App.Boot.GameIdentity.Stackshot.Icon!, icon.Size, icon.Path);
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Stackshot: cannot write the icon to {icon.Path}: {e.Message}");
                return 1;
            }
        }
        if (cl.ExportSounds is { } soundFolder)
        {
            try
            {
                App.Content.Sounds.SoundExport.Write(soundFolder, Console.Out);
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Stackshot: cannot write the sounds to {soundFolder}: {e.Message}");
                return 1;
            }
        }
        if (!repeatableHashing && (Photographed(cl) || cl.Video is not null))
            Console.Error.WriteLine("Stackshot: this runtime's hash seed cannot be fixed; a ragdoll may land a little differently from one run to the next.");
        var scene = cl.Scene;
        if (scene is not null && !TestSceneCatalog.Names.Contains(scene) && !App.Content.Preview.PreviewScenes.Names.Contains(scene))
        {
            Console.Error.WriteLine($"Stackshot: no scene named '{scene}' (known: {string.Join(", ", SceneNames())})");
            return 2;
        }
        ReplayPlayback? playback = null;
        if (cl.Replay is { } replayFile)
        {
            if (Replays.Open(replayFile, cl) is not ({ } opened, { } run)) return 2;
            (playback, cl) = (opened, run);
        }
        // The look-book plays with its own saved values, never the player's: a fresh folder unless one is named.
        // A replay plays on a fresh folder holding the saves the recording started from.
        // An autoplayed clip starts from a fresh folder too, so the same command films the same run.
        var dataDir = playback is not null ? Replays.DataFolder(playback)
            : cl.DataDir ?? (cl.LookBook is not null ? LookBookDataFolder() : cl.Video is not null ? VideoDataFolder() : null);
        if (dataDir is null && playback is not null) return 2;
        // Before anything is written: a mistyped folder run as root would scatter saves among the system's files.
        if (playback is null && DataPaths.WhyUnfit(DataPaths.Resolve(Identity, dataDir)) is { } unfit)
        {
            Console.Error.WriteLine($"Stackshot: cannot keep the saves there: {unfit}; choose another --data-dir (or STACKSHOT_DATA_DIR).");
            return 2;
        }
        if (!cl.Headless) X11ComposeTable.SkipForThisProcess();
        // The sounds take a noticeable part of start-up to synthesize, and the stage frame's reader to build;
        // workers do both while the engine starts and the window opens.
        _ = App.Content.Sounds.SoundBank.WarmUp();
        _ = App.Content.Stages.StageFrameFile.WarmUp();
        // Videos, photographs and counted pictures are the same every run: one seed unless another is asked for.
        var seed = playback?.Header.Seed ?? cl.Seed ?? (cl.Video is not null ? Video.VideoRequest.DefaultSeed : Photographed(cl) ? PictureSeed : Random.Shared.Next());
        var engineOptions = new EngineOptions { Identity = Identity, Development = cl.Development, DataDirectory = dataDir, SkipVisuals = cl.Headless, RandomSeed = seed };
        using var recorder = cl.Record is { } recordFile ? Replays.StartRecording(recordFile, cl, dataDir, seed) : null;
        if (cl.Record is not null && recorder is null) return 2;
        try
        {
            var code = Run(cl, scene, engineOptions, recorder, playback);
            // A recording whose file failed was reported when it stopped; the run still says it was not kept.
            recorder?.Dispose();
            return recorder?.Failure is not null && code == 0 ? 2 : code;
        }
        finally
        {
            if (playback is not null || (cl.Video is not null && cl.DataDir is null)) Replays.RemoveDataFolder(dataDir!);
        }
    }

    private static int Run(CommandLine cl, string? scene, EngineOptions engineOptions, InputRecorder? recorder, ReplayPlayback? playback)
    {
        var reportRun = recorder is not null || playback is not null;
        if (cl.Video is { } video) return Video.VideoRender.Run(cl, video, engineOptions, playback, engine => Boot(engine, cl, null, reportRun));
        if (cl.Headless)
        {
            using var host = new HeadlessHost(engineOptions, recorder);
            var autoPlayer = Boot(host.Engine, cl, scene, reportRun);
            if (playback is not null) return Replays.PlayHeadless(host, playback, cl.Frames);
            if (cl.ExitAtTitle) return RunHeadlessToTitle(host, cl);
            return RunHeadless(host, cl, autoPlayer);
        }
        var (width, height) = cl.LookBook is not null ? cl.Window ?? (540, 960) : cl.Window ?? Replays.WindowSize(playback) ?? (540, 960);
        var window = new WindowHostOptions
        {
            Width = width,
            Height = height,
            Frames = cl.Frames,
            ScreenshotPath = cl.Screenshot,
            FrameStats = cl.FrameStats,
            Overdraw = cl.Overdraw,
            FixedStep = Photographed(cl) ? PictureFrameTime : null,
            Instancing = !cl.NoInstancing,
            CreateUi = () => new RaylibUiRenderer(),
            Recorder = recorder,
            Playback = playback,
            // A size asked for, a measured or photographed run and a replay open as told; a plain run where it was left.
            PlacementFolder = cl.Window is null && cl.LookBook is null && cl.Frames is null && playback is null && cl.FrameStats is null
                ? DataPaths.Resolve(Identity, engineOptions.DataDirectory) : null,
        };
        return WindowHost.Run(window, engineOptions, engine => Boot(engine, cl, scene, reportRun));
    }

    /// <summary>The seed and frame time of runs whose pictures are compared from one run to the next.</summary>
    private const int PictureSeed = 1;

    private const float PictureFrameTime = 1f / 60f;

    /// <summary>A run that is there for its pictures: each is caught at a frame count, never at a moment of the clock.</summary>
    private static bool Photographed(CommandLine cl) => cl.LookBook is not null || cl.Screenshot is not null || cl.Overdraw;

    private static IEnumerable<string> SceneNames() => TestSceneCatalog.Names.Concat(App.Content.Preview.PreviewScenes.Names);

    private static string UsageWithScenes() => CommandLine.Usage + $"\nScenes for --scene: {string.Join(", ", SceneNames())}";

    /// <summary>
    /// Headless: N frames when asked; with autoplay, until the stage ends (a single stage) or K stages have
    /// been paid for (the app, one unless --stages says) — exit 0 — or time runs out (exit 1). Frames the
    /// user counted (--frames N) are a run of N frames like any other, so reaching them is no failure.
    /// </summary>
    private static int RunHeadless(HeadlessHost host, CommandLine cl, App.AutoPlay.AutoPlayer? autoPlayer)
    {
        if (autoPlayer is null)
        {
            host.RunUntil(() => host.Engine.App.QuitRequested, cl.Frames ?? 60);
            return 0;
        }
        var stages = cl.Stages ?? 1;
        // Ten minutes of frames per stage, held at the int range: a long soak must not wrap round to a negative limit.
        var limit = cl.Frames ?? (int)Math.Min(int.MaxValue, 60L * 60 * 10 * stages);
        // The app's run (not a single stage) ends with the soak summary: stages, clears, streaks, errors, memory.
        using var soak = cl.Stage is null ? new SoakSummary(host.Engine) : null;
        Func<bool> done = cl.Stage is not null ? () => autoPlayer.StageEnded : () =>
        {
            soak!.Observe(autoPlayer);
            return autoPlayer.StagesEnded >= stages;
        };
        // The game's own waits for the network end by their real-time limit, not by frames: they are not counted.
        var ended = host.RunUntilInPlayedFrames(done, limit);
        soak?.Print(Console.Out);
        // A run that logged errors has not shown the game sound, however many stages it got through.
        if (soak is { ExceptionsLogged: > 0 })
        {
            Console.Error.WriteLine($"Stackshot: {soak.ExceptionsLogged} errors were logged during the run (see {Identity.LogFileName} in the data folder).");
            return 1;
        }
        if (ended || cl.Frames is not null) return 0;
        Console.Error.WriteLine(cl.Stage is not null
            ? $"Stackshot: the stage did not end within {limit} frames (last progress: {autoPlayer.LastProgress?.ToString() ?? "none"})."
            : $"Stackshot: {autoPlayer.StagesEnded} of {stages} stages ended within {limit} frames (last progress: {autoPlayer.LastProgress?.ToString() ?? "none"}).");
        return 1;
    }

    /// <summary>Wall time since the operating system started this process: the start-up figure without the exit.</summary>
    private static string SinceProcessStart()
    {
#pragma warning disable RS0030 // a measurement of the process itself, not game time
        var seconds = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
#pragma warning restore RS0030
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{seconds:0.000} s");
    }

    private static string LookBookDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"stackshot-lookbook-{Environment.ProcessId}");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        return folder;
    }

    private static string VideoDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"stackshot-video-{Environment.ProcessId}");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        return folder;
    }

    private static int RunHeadlessToTitle(HeadlessHost host, CommandLine cl)
    {
        var limit = cl.Frames ?? 60 * 60;
        if (host.RunUntil(() => App.Boot.TitleReadyProbe.IsTitleInteractive(host.Engine), limit))
        {
            host.Step();
            return 0;
        }
        Console.Error.WriteLine($"Stackshot: the title did not come up within {limit} frames.");
        return 1;
    }

    internal static App.AutoPlay.AutoPlayer? Boot(GameEngine engine, CommandLine cl, string? scene, bool reportRun)
    {
        // A person's recorded or replayed run prints its progress as the autoplayer does, to compare them.
        if (reportRun && !cl.Autoplay && scene is null && cl.LookBook is null) App.Desktop.RunReport.Create(Console.Out.WriteLine);
        Platform.LaunchLink.LaunchLinkBridge.Set(engine, cl.LaunchLink);
        if (cl.ExitAtTitle)
        {
            App.Boot.SplashShownProbe.Attach(() => Console.Out.WriteLine($"splash shown: {SinceProcessStart()} after the process started"));
            App.Boot.TitleReadyProbe.Attach(exitWhenReady: true, line => Console.Out.WriteLine($"{line}, {SinceProcessStart()} after the process started"));
        }
        if (cl.PrintPointer)
        {
            var echo = new SceneObject("Pointer Echo");
            echo.AddComponent<PointerEcho>();
            SceneObject.DontDestroyOnLoad(echo);
        }
        // Photographs, counted frames and videos keep one scale; a played run adapts unless told otherwise.
        var picturesMatter = Photographed(cl) || cl.Video is not null;
        RenderScaleOption.For(cl.RenderScale, null, picturesMatter, engine.Log).Apply(engine.Screen);
        if (cl.RenderScale is null && !picturesMatter) RenderScaleOption.ApplySavedLater(engine);
        if (cl.LookBook is { } book)
        {
            if (App.Content.LookBook.LookBookBoot.Start(engine, book, Console.Out) is { } why) throw new InvalidOperationException(why);
            return null;
        }
        // Escape, a lost focus or a minimised window pause the game wherever it is.
        if (scene is null) App.Core.Content.PauseCardBuilder.Create();
        if (scene is null && cl.Stage is { } stageNo) return App.Boot.SingleStageBoot.Start(engine, stageNo, cl.Autoplay, Console.Out);
        if (scene is null) return App.Boot.AppBoot.Start(engine, cl.Autoplay, Console.Out);
        engine.Screen.RenderScale = 0.8f;
        TestSceneCatalog.RegisterAll(engine);
        App.Content.Preview.PreviewScenes.Register(engine);
        engine.Scenes.Open(scene);
        return null;
    }
}
