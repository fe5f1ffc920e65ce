using System.Globalization;
using System.Runtime.InteropServices;
using Engine;
using Engine.Raylib.Hosting;

namespace Stackshot.Video;

/// <summary>
/// Films a run: a recording replayed with its own frame times, or the autoplayer at the fixed step, is run
/// frame by frame; at each point of the output grid the latest state is drawn off screen and piped to ffmpeg,
/// and the game's sound, mixed in software from the same frames, goes beside it. The machine's speed changes
/// only how long this takes, never a pixel or a sample.
/// </summary>
internal static class VideoRender
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitRefused = 2;

    /// <summary>How long an autoplayed clip goes on after its last stage was paid, so the result is seen.</summary>
    public const double AutoplayTailSeconds = 2.0;

    public static int Run(CommandLine cl, VideoRequest video, EngineOptions engineOptions, ReplayPlayback? playback,
        Func<GameEngine, App.AutoPlay.AutoPlayer?> boot)
    {
        var stdout = Console.Out;
        var stderr = Console.Error;
        int Refuse(string why)
        {
            stderr.WriteLine($"Stackshot: {why}");
            return ExitRefused;
        }
        if (FfmpegTool.Find("ffmpeg") is not { } ffmpeg) return Refuse($"--render-video needs ffmpeg on PATH to encode; {FfmpegTool.InstallHint}");
        if (playback is { FrameCount: 0 }) return Refuse($"cannot replay {cl.Replay}: the recording holds no frames");
        var (runWidth, runHeight) = playback is not null ? (playback.Frames[0].Width, playback.Frames[0].Height) : video.Size ?? (VideoRequest.DefaultWidth, 1920);
        if (video.SizeFor(runWidth, runHeight, out var sizeProblem) is not { } size) return Refuse(sizeProblem!);
        var (target, targetProblem) = VideoTarget.Prepare(video);
        if (target is null) return Refuse(targetProblem!);

        var mixer = new SoftwareMixBackend
        {
            // The music is left out of the mix only; the game still plays it, so nothing else changes.
            Leaves = video.NoMusic ? clip => ReferenceEquals(clip, App.Content.Sounds.SoundBank.Music) : null,
        };
        var options = new OffscreenHostOptions
        {
            Width = size.Width,
            Height = size.Height,
            ScreenWidth = runWidth,
            ScreenHeight = runHeight,
            Playback = playback,
            // The 3D picture at twice the width and height, filtered down: four samples a pixel, the best edge
            // smoothing this renderer has (its render targets have no multisampling). The game's own render
            // scale, and any scale a window would adapt, play no part off screen.
            SceneScale = 2f,
            HideCanvas = video.Clean ? App.ForCreative.CleanPlate.Hides : null,
            HideLayers = video.Clean ? App.ForCreative.CleanPlate.HiddenLayers : 0,
        };
        var (host, noDisplay) = OffscreenHost.Create(options, engineOptions, mixer);
        if (host is null)
        {
            stderr.WriteLine($"Stackshot: {noDisplay}");
            return WindowHost.ExitNoDisplay;
        }
        var stop = new StopRequest();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, stop.OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, stop.OnSignal);
        var gameOut = Console.Out;
        try
        {
            // The game's own lines (screens, stages) would break the bar; the clip is what this run is for.
            Console.SetOut(TextWriter.Null);
            var autoPlayer = boot(host.Engine);
            if (host.OpenDrawing() is { } why)
            {
                stderr.WriteLine($"Stackshot: cannot draw off screen: {why}");
                return WindowHost.ExitNoDisplay;
            }
            var film = new Film(host, video, target, ffmpeg, mixer, playback, autoPlayer, cl.Stage is null ? cl.Stages ?? 1 : null, stop);
            return film.Run(stdout, stderr);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            target.Discard();
            stderr.WriteLine($"Stackshot: the video stopped on an error: {e}");
            return ExitFailed;
        }
        finally
        {
            Console.SetOut(gameOut);
            host.Dispose();
        }
    }

    private sealed class StopRequest
    {
        private volatile bool _requested;

        public bool Requested => _requested;

        public void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            _requested = true;
        }
    }

    /// <summary>One render from the first frame to the encoded file.</summary>
    private sealed class Film(OffscreenHost host, VideoRequest video, VideoTarget target, string ffmpeg, SoftwareMixBackend mixer,
        ReplayPlayback? playback, App.AutoPlay.AutoPlayer? autoPlayer, int? stages, StopRequest stop)
    {
        private readonly List<float> _samples = new();
        private SoundTrack? _sound;
        private double? _endedAt;

        public int Run(TextWriter stdout, TextWriter stderr)
        {
            var grid = new FrameGrid(video.Fps, video.From, video.To);
            // The run's first frame is time zero; the sound counts from the clock's own zero before it.
            host.Step();
            var start = host.Time;
            var total = playback is not null ? grid.CountFor(RunLength(playback, host.Engine.Clock.MaximumDeltaTime))
                : video.To is not null ? grid.CountFor(0) : (int?)null;
            using var encoder = FfmpegTool.Start(ffmpeg, target.EncoderArguments(host.Width, host.Height, video.Fps), feedStandardInput: true, out var encoderErrors);
            var pipe = encoder.StandardInput.BaseStream;
            if (target.Format == VideoFormat.Mp4)
            {
                // A sound started in a frame is mixed from that frame's beginning, while its picture shows at the
                // frame's end: the track starts one frame earlier in the mix, so the two meet.
                var frameTime = playback is not null ? RunLength(playback, host.Engine.Clock.MaximumDeltaTime) / Math.Max(1, playback.FrameCount - 1) : host.NextDelta ?? 0f;
                _sound = new SoundTrack(target.SoundPath, (long)Math.Round((start + video.From - frameTime) * mixer.SampleRate));
            }
            using var sound = _sound;
            TakeSound();
            var progress = new ProgressReport(stderr, !Console.IsErrorRedirected, total);
            using var sink = new FrameSink(pipe, host.Width * host.Height * 4);
            // The first frame is drawn even when the clip starts later: drawing installs the real text metrics,
            // and the run must lay its labels out from the same frame on as in the window it was recorded in.
            var pixels = host.Draw();
            byte[] hash = [];
            var frame = 0;
            var drawn = 0;
            while (!stop.Requested)
            {
                var now = host.Time - start;
                var next = NextDelta(now);
                var due = grid.TakeDue(next is { } d ? host.Time + d - start : video.To is not null ? double.PositiveInfinity : now);
                for (var i = 0; i < due && sink.Failure is null && !stop.Requested; i++)
                {
                    if (drawn != frame)
                    {
                        pixels = host.Draw();
                        drawn = frame;
                    }
                    sink.Put(pixels);
                    progress.Update(grid.Emitted);
                }
                if (sink.Failure is not null || next is null || grid.Complete) break;
                host.Step();
                frame++;
                TakeSound();
            }
            if (!stop.Requested && sink.Failure is null)
            {
                // Every picture reaches the pipe before the encoder is told the clip has ended.
                hash = sink.Finish();
            }
            progress.End(grid.Emitted);
            var rate = progress.Rate(grid.Emitted);
            // A Ctrl+C in the terminal reaches ffmpeg too, and it may close the pipe before this process hears of it.
            for (var i = 0; i < 10 && sink.Failure is not null && !stop.Requested; i++) Thread.Sleep(50);
            if (stop.Requested || sink.Failure is not null)
            {
                Abort(encoder);
                stderr.WriteLine(stop.Requested ? "Stackshot: stopped; nothing was written." : $"Stackshot: the video could not be encoded: {sink.Failure?.Message} {encoderErrors()}");
                return ExitFailed;
            }
            if (grid.Emitted == 0)
            {
                Abort(encoder);
                stderr.WriteLine("Stackshot: the clip holds no frames (the run is shorter than --from); nothing was written.");
                return ExitFailed;
            }
            pipe.Close();
            encoder.WaitForExit();
            if (encoder.ExitCode != 0)
            {
                target.Discard();
                stderr.WriteLine($"Stackshot: ffmpeg ended with status {encoder.ExitCode}: {encoderErrors()}");
                return ExitFailed;
            }
            var seconds = (double)grid.Emitted / video.Fps;
            var soundLine = "";
            if (sound is not null)
            {
                var samples = (long)Math.Round(seconds * mixer.SampleRate);
                sound.Finish(samples);
                soundLine = string.Create(CultureInfo.InvariantCulture, $", sound {(double)samples / mixer.SampleRate:0.000} s (peak {sound.Peak:0.000})");
            }
            if (target.Commit(ffmpeg, mixer.SampleRate) is { } notWritten)
            {
                stderr.WriteLine($"Stackshot: {notWritten}");
                return ExitFailed;
            }
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"video: wrote {target.FinalPath}: {grid.Emitted} frames of {host.Width}x{host.Height} at {video.Fps} fps, {seconds:0.000} s{soundLine}; drawn at {rate:0.0} fps"));
            stdout.WriteLine($"video: frames sha256 {Convert.ToHexStringLower(hash)}");
            return ExitOk;
        }

        /// <summary>The time of the frame that would run next, or null when the run is over.</summary>
        private float? NextDelta(double now)
        {
            if (host.Engine.App.QuitRequested) return null;
            if (autoPlayer is not null)
            {
                var ended = stages is { } k ? autoPlayer.StagesEnded >= k : autoPlayer.StageEnded;
                if (ended) _endedAt ??= now;
                if (_endedAt is { } at && now >= at + AutoplayTailSeconds) return null;
                // Ten minutes of run a stage, as the headless autoplay allows.
                if (now > 600.0 * (stages ?? 1) + AutoplayTailSeconds) return null;
            }
            return host.NextDelta;
        }

        private void TakeSound()
        {
            mixer.MoveOutputTo(_samples);
            _sound?.Take(_samples);
            _samples.Clear();
        }

        private void Abort(System.Diagnostics.Process encoder)
        {
            try
            {
                if (!encoder.HasExited) encoder.Kill();
                encoder.WaitForExit();
            }
            catch (InvalidOperationException)
            {
            }
            _sound?.Dispose();
            target.Discard();
        }

        /// <summary>The run's length as the clock will count it: every frame's time after the first.</summary>
        private static double RunLength(ReplayPlayback playback, float maxDelta)
        {
            double start = Math.Clamp(playback.Frames[0].Delta, 0f, maxDelta), end = start;
            for (var i = 1; i < playback.Frames.Count; i++) end += Math.Clamp(playback.Frames[i].Delta, 0f, maxDelta);
            return end - start;
        }
    }
}
