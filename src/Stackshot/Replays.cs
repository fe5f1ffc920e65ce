using Engine;

namespace Stackshot;

/// <summary>The executable's side of recordings: opening and checking one, its data folder, recording a run, and headless playback.</summary>
internal static class Replays
{
    /// <summary>The recording and the run it describes, or null (the reason printed) when it cannot be replayed here.</summary>
    public static (ReplayPlayback, CommandLine)? Open(string file, CommandLine cl)
    {
        var (playback, error) = ReplayPlayback.Load(file, Program.Identity);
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
        var folder = DataPaths.Resolve(Program.Identity, dataDir);
        if (WhyNotRecordingTo(file, folder, cl.Force) is { } why)
        {
            Console.Error.WriteLine($"Stackshot: cannot record to {file}: {why}");
            return null;
        }
        try
        {
            var saves = FileGuard.Read(Path.Combine(folder, GameEngine.SettingsFileName), FileSettingsStore.MaxFileBytes).Bytes;
            return InputRecorder.Create(file, Program.Identity, new ReplayHeader(ApplicationInfo.BuildVersion, seed, cl.RunOptions(), saves),
                failure => Console.Error.WriteLine($"Stackshot: {file}: {failure}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Stackshot: cannot write the recording {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Why a recording must not go to file: it is, or leads through a link to, a file in the data folder (the
    /// saves would be overwritten by their own recording), something is already there and --force was not
    /// given, or it is not a file at all (a device or a pipe takes no recording).
    /// </summary>
    internal static string? WhyNotRecordingTo(string file, string dataFolder, bool force)
    {
        if (FileGuard.LeadsInto(file, dataFolder)) return $"it is in the data folder {dataFolder}, beside the saves; record somewhere else";
        var (kind, _) = FileGuard.Inspect(file);
        var there = kind != FileKind.Missing || new FileInfo(file).LinkTarget is not null;
        if (there && !force) return "something is already there; add --force to replace it";
        return kind switch
        {
            FileKind.Missing or FileKind.Regular => null,
            _ => FileGuard.WhyNotReadable(kind, 0, 0),
        };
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
