using Engine;

namespace Stackshot;

/// <summary>The executable's side of recordings: opening and checking one, its data folder, recording a run, and headless playback.</summary>
internal static class Replays
{
    /// <summary>The recording and the run it describes, or null (the reason printed) when it cannot be replayed here.</summary>
    public static (ReplayPlayback, CommandLine)? Open(string file, CommandLine cl)
    {
        var (playback, error) = ReplayPlayback.Load(file);
        if (playback is null)
        {
            Console.Error.WriteLine($"Stackshot: cannot replay {file}: {error}");
            return null;
        }
        var version = ApplicationInfo.BuildVersion;
        if (playback.Header.Version != version)
        {
            Console.Error.WriteLine($"Stackshot: cannot replay {file}: it was recorded by version {playback.Header.Version}, this is version {version}.");
            return null;
        }
        var (run, why) = cl.WithRecordedRun(playback.Header.Options);
        if (run is null)
        {
            Console.Error.WriteLine($"Stackshot: cannot replay {file}: {why}");
            return null;
        }
        return (playback, run);
    }

    /// <summary>A fresh folder with the saves the recording began from; the player's own folder is never touched.</summary>
    public static string? DataFolder(ReplayPlayback playback)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"stackshot-replay-{Environment.ProcessId}");
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
            if (playback.Header.Settings is { } saves) File.WriteAllBytes(Path.Combine(folder, GameEngine.SettingsFileName), saves);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Stackshot: cannot prepare a data folder for the replay at {folder}: {e.Message}");
            return null;
        }
    }

    public static void RemoveDataFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    /// <summary>Starts a recording with the saves the run starts from; null (the reason printed) when the file cannot be written.</summary>
    public static InputRecorder? StartRecording(string file, CommandLine cl, string? dataDir, int seed)
    {
        try
        {
            var settings = Path.Combine(DataPaths.Resolve(dataDir), GameEngine.SettingsFileName);
            var saves = File.Exists(settings) ? File.ReadAllBytes(settings) : null;
            return InputRecorder.Create(file, new ReplayHeader(ApplicationInfo.BuildVersion, seed, cl.RunOptions(), saves));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Stackshot: cannot write the recording {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>The window size of the recording's first frame, so a replay in a window lays out as the run did.</summary>
    public static (int, int)? WindowSize(ReplayPlayback? playback)
    {
        if (playback is null || playback.FrameCount == 0) return null;
        var first = playback.Peek();
        return (first.Width, first.Height);
    }

    public static int PlayHeadless(HeadlessHost host, ReplayPlayback playback, int? frames)
    {
        var played = 0;
        while ((frames is null || played < frames) && !host.Engine.App.QuitRequested && host.StepReplay(playback)) played++;
        Console.WriteLine($"replay: {played} of {playback.FrameCount} frames played");
        return 0;
    }
}
