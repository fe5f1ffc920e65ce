/*
 * Runs the built program as a child process and judges it by its exit code, its output and the
 * files it leaves. Most tests make a short recording or use the autoplayer, start an Exe with
 * video options, wait for it to end and then inspect the result with ffprobe, ffmpeg or Picture.
 * Everything is written to a temporary folder made for the one test, so a test can check the
 * folder's whole content. RequireEncoder comes first in each test, as the later steps need the
 * display and both tools.
 */
using System.Diagnostics;
using System.Globalization;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// Filming runs with the real executable: a recording rendered twice gives the same frames, the .mp4 holds
/// what was asked (checked with ffprobe), pictures and previews are written, bad requests are refused with
/// one line, and a stopped render leaves nothing behind.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class VideoRenderTests(VirtualDisplay display) : IDisposable
{
    /// <summary>
    /// Upper bound for a single wait. A process that overruns it gives null instead of an exit
    /// code, which fails the comparison with the expected code.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("stackshot-video-tests-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using variables have already stopped their
    /// processes, so nothing is still writing here.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void RequireEncoder()
    {
        display.Require();
        var missing = Tools.Find("ffmpeg") is null || Tools.Find("ffprobe") is null;
        // A missing tool skips the test on a developer's machine but fails it where CI is true;
        // otherwise a build server without ffmpeg would pass with none of this tested.
        if (missing && string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Assert.Fail("CI=true but ffmpeg is not installed (apt-get install ffmpeg)");
        Skip.If(missing, "ffmpeg is not installed (apt-get install ffmpeg)");
    }

    /// <summary>A recording of the autoplayer on stage 1, made headless (1/60 s frames, a 540x960 screen).</summary>
    private string Record(int frames)
    {
        var file = Path.Combine(_folder, "run.txt");
        using var app = new AppRun(null, "--headless", "--autoplay", "--stage", "1", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--record", file);
        Assert.Equal(0, app.WaitForExit(Limit));
        return file;
    }

    /// <summary>
    /// Call this after WaitForExit, when the output is complete. Single throws if the hash line is
    /// missing or printed twice.
    /// </summary>
    private static string Hash(Exe app) =>
        app.Lines.Single(l => l.StartsWith("video: frames sha256 ", StringComparison.Ordinal))["video: frames sha256 ".Length..];

    [SkippableFact]
    public void A_recording_filmed_twice_gives_the_same_frames_and_an_mp4_of_the_asked_codec_size_rate_length_and_sound()
    {
        RequireEncoder();
        // 240 frames of 1/60 s make a 4 s run, so the clip from 1 s to 3 s lies wholly inside it.
        var recording = Record(240);
        var hashes = new List<string>();
        var clip = Path.Combine(_folder, "clip.mp4");
        // Both renders differ in nothing but the file name, so differing hashes mean that the
        // drawing depends on something outside the recording.
        foreach (var name in (string[])["clip.mp4", "again.mp4"])
        {
            using var app = new Exe(display.Display, ["--replay", recording, "--render-video", Path.Combine(_folder, name), "--size", "360x640", "--from", "1", "--to", "3"]);
            Assert.True(0 == app.WaitForExit(Limit), app.StandardError);
            hashes.Add(Hash(app));
        }

        Assert.Equal(hashes[0], hashes[1]);
        // ffprobe prints the fields in its own order, not in the order asked for, hence pix_fmt
        // and color_space before the rate. The 120 frames are 2 s at 60 a second, the rate used
        // when --fps is not given.
        Assert.Equal(["h264,360,640,yuv420p,bt709,60/1,120"], Probe(clip, "v:0", "stream=codec_name,width,height,r_frame_rate,nb_read_frames,pix_fmt,color_space"));
        var video = Seconds(Probe(clip, "v:0", "stream=duration")[0]);
        var sound = Probe(clip, "a:0", "stream=codec_name,duration")[0].Split(',');
        Assert.Equal(2.0, video, 2);
        Assert.Equal("aac", sound[0]);
        // Sound is coded in blocks of samples and need not end exactly with the picture; 0.03 s is
        // a little under two frames at 60 a second.
        Assert.InRange(Seconds(sound[1]), video - 0.03, video + 0.03);
        Assert.True(Loudness(clip).Peak > 0.05, "the sound track is silent");
        // The full listing also shows that no temporary file of either render was left over.
        Assert.Equal(new[] { "again.mp4", "clip.mp4", "run.txt" }, Directory.GetFiles(_folder).Select(Path.GetFileName).Order());

        // Without the music the pictures are the same and the sound is quieter, but not silent.
        var quiet = Path.Combine(_folder, "quiet.mp4");
        using (var app = new Exe(display.Display, ["--replay", recording, "--render-video", quiet, "--size", "360x640", "--from", "1", "--to", "3", "--no-music"]))
        {
            Assert.True(0 == app.WaitForExit(Limit), app.StandardError);
            Assert.Equal(hashes[0], Hash(app));
        }
        var (withMusic, withoutMusic) = (Loudness(clip).Rms, Loudness(quiet).Rms);
        // The music alone is about 0.04 RMS (−27 LUFS): its energy is what the two tracks differ by.
        Assert.True(withoutMusic > 0.01, "the effects are gone too");
        // Energies of unrelated sounds add up, so the squares are subtracted and not the RMS
        // values. Music at 0.04 RMS contributes about 0.0016, well over the limit of 0.001.
        Assert.True(withMusic * withMusic - withoutMusic * withoutMusic > 0.001, $"the music is still in the sound ({withMusic:0.0000} with, {withoutMusic:0.0000} without)");
    }

    [SkippableFact]
    public void An_autoplayed_clip_becomes_numbered_pictures_or_a_small_preview()
    {
        RequireEncoder();
        using (var pictures = new Exe(display.Display, ["--autoplay", "--stage", "1", "--render-video", Path.Combine(_folder, "shot.png"), "--size", "270x480", "--fps", "30", "--to", "0.5"]))
            Assert.True(0 == pictures.WaitForExit(Limit), pictures.StandardError);
        // No size is given here, so the 360x640 checked below is the preview's own default.
        using (var preview = new Exe(display.Display, ["--autoplay", "--stage", "1", "--render-video", Path.Combine(_folder, "look.gif"), "--to", "1"]))
            Assert.True(0 == preview.WaitForExit(Limit), preview.StandardError);

        var names = Directory.GetFiles(_folder, "shot-*.png").Select(Path.GetFileName).Order().ToList();
        // Half a second at 30 frames a second is 15 pictures, numbered from 1. The zero padding
        // makes the order by name the order by number.
        Assert.Equal(Enumerable.Range(1, 15).Select(i => $"shot-{i:000000}.png"), names);
        Assert.Equal(["270,480"], Probe(Path.Combine(_folder, "shot-000015.png"), "v:0", "stream=width,height"));
        Assert.Equal(["gif,360,640"], Probe(Path.Combine(_folder, "look.gif"), "v:0", "stream=codec_name,width,height"));
    }

    [SkippableFact]
    public void A_clean_clip_shows_the_play_without_the_interface_laid_over_it()
    {
        RequireEncoder();
        // 11 s into the app's first stage the enemy walks in under its HP bar, the banner is up and, in a
        // development run, the capture buttons stand at the left edge.
        Picture Frame(string name, params string[] extra)
        {
            // 0.03 s is shorter than one frame at 30 a second (0.033 s), so the clip holds the
            // single grid time 11.0 and one picture, number 000001.
            using var app = new Exe(display.Display, [.. extra, "--autoplay", "--render-video", Path.Combine(_folder, name + ".png"), "--size", "270x480", "--fps", "30", "--from", "11", "--to", "11.03"]);
            Assert.True(0 == app.WaitForExit(Limit), app.StandardError);
            return Picture.Load(Path.Combine(_folder, name + "-000001.png"));
        }
        var plain = Frame("plain");
        var clean = Frame("clean", "--clean");
        var development = Frame("development", "--development");
        var cleanDevelopment = Frame("clean-development", "--development", "--clean");

        // Counts matching pixels with x0 and y0 included and x1 and y1 excluded. Rows run down
        // from the top, so y 435 to 480 is the bottom strip of the 480 high picture.
        static int Count(Picture p, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
        {
            var n = 0;
            for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(p[x, y])) n++;
            return n;
        }
        // The three counters look for a colour in the strip where the element stands: strong red
        // for the HP bar, near white for the banner, dark bluish for the buttons. Moving or
        // recolouring an element in the app means changing its strip or limits here.
        static int HpRed(Picture p) => Count(p, 0, 40, 270, 110, c => c.R > 200 && c is { G: < 100, B: < 100 });
        static int Placeholder(Picture p) => Count(p, 0, 435, 270, 480, c => Math.Min(c.R, Math.Min(c.G, c.B)) > 215);
        static int Pills(Picture p) => Count(p, 0, 60, 70, 270, c => c is { R: < 90, G: < 100 } && c.B > c.R + 20);
        // Mean difference a pixel, summed over the three channels, in a patch 100 wide and 200
        // high. Identical patches give 0 and the largest possible value is 765, so the limit of 1
        // used below leaves room for slight noise only.
        static double WorldDifference(Picture a, Picture b)
        {
            var sum = 0.0;
            for (var y = 150; y < 350; y++)
            for (var x = 60; x < 160; x++)
                sum += Math.Abs(a[x, y].R - b[x, y].R) + Math.Abs(a[x, y].G - b[x, y].G) + Math.Abs(a[x, y].B - b[x, y].B);
            return sum / (200 * 100);
        }

        // The elements must first be found in the frames that should have them. Without this, the
        // low counts in the clean frames could merely mean that the counters look in the wrong
        // place.
        Assert.True(HpRed(plain) > 300 && HpRed(development) > 300, $"no HP bar in the plain frames ({HpRed(plain)}, {HpRed(development)} px)");
        Assert.True(Placeholder(plain) > 6000, $"no banner in the plain frame ({Placeholder(plain)} px)");
        Assert.True(Pills(development) > 800, $"no capture buttons in the development frame ({Pills(development)} px)");
        Assert.Equal((0, 0), (HpRed(clean), HpRed(cleanDevelopment)));
        // The counter goes by colour alone, so pale pixels of the play may count too; the limit is
        // therefore low, not zero.
        Assert.True(Placeholder(clean) < 300, $"the banner is still in the clean frame ({Placeholder(clean)} px)");
        Assert.True(Pills(cleanDevelopment) < 100, $"the capture buttons are still in the clean frame ({Pills(cleanDevelopment)} px)");
        // The play itself is the same run, drawn the same (left of the joystick's ring).
        Assert.True(WorldDifference(plain, clean) < 1 && WorldDifference(development, cleanDevelopment) < 1,
            $"the world differs ({WorldDifference(plain, clean):0.00}, {WorldDifference(development, cleanDevelopment):0.00} a pixel)");
    }

    [SkippableTheory]
    [InlineData("exists", "exists; give --force")]
    [InlineData("no-folder", "does not exist")]
    [InlineData("odd", "even width and height")]
    [InlineData("landscape", "portrait")]
    [InlineData("too-large", "at most 2160x3840")]
    [InlineData("other-aspect", "not the run's shape")]
    [InlineData("unreadable", "cannot replay")]
    [InlineData("no-ffmpeg", "needs ffmpeg on PATH")]
    public void A_render_that_cannot_be_made_is_refused_with_one_line_and_writes_nothing(string fault, string message)
    {
        RequireEncoder();
        // Made before the fault is set up, because the unreadable case overwrites this very file.
        var recording = Record(10);
        var clip = Path.Combine(_folder, "clip.mp4");
        string[] size = [];
        var environment = new Dictionary<string, string>();
        switch (fault)
        {
            // The known content lets the end of the test show that the existing file was not
            // touched.
            case "exists": File.WriteAllText(clip, "mine"); break;
            case "no-folder": clip = Path.Combine(_folder, "missing", "clip.mp4"); break;
            case "odd": size = ["--size", "541x960"]; break;
            case "landscape": size = ["--size", "960x540"]; break;
            case "too-large": size = ["--size", "2400x4266"]; break;
            case "other-aspect": size = ["--size", "600x960"]; break;
            case "unreadable": File.WriteAllText(recording, "not a recording\n"); break;
            // The child searches just the test's folder, which has no ffmpeg. This process keeps
            // its own PATH, so the program itself can still be found and started.
            case "no-ffmpeg": environment["PATH"] = _folder; break;
        }
        // Taken after the fault is in place, so the files of the test itself are not mistaken for
        // output of the render.
        var before = Directory.GetFiles(_folder, "*", SearchOption.AllDirectories).Order().ToList();

        using var app = new Exe(display.Display, ["--replay", recording, "--render-video", clip, .. size], environment);

        // A refused request ends with code 2, unlike a missing display (3) or a stopped render
        // (1).
        Assert.Equal(2, app.WaitForExit(TimeSpan.FromSeconds(60)));
        var line = Assert.Single(app.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
        Assert.Equal(before, Directory.GetFiles(_folder, "*", SearchOption.AllDirectories).Order());
        if (fault == "exists") Assert.Equal("mine", File.ReadAllText(clip));
    }

    [SkippableFact]
    public void Without_a_display_the_render_says_it_needs_one()
    {
        RequireEncoder();
        using var app = new Exe(null, ["--autoplay", "--render-video", Path.Combine(_folder, "clip.mp4")]);

        Assert.Equal(3, app.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("needs an X display, as the window does (run it under xvfb-run -a on a server): no display", app.StandardError);
        // Counts folders as well as files, so an empty working folder left behind would fail too.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [SkippableFact]
    public void Ctrl_C_stops_the_render_and_leaves_no_file_behind()
    {
        RequireEncoder();
        var clip = Path.Combine(_folder, "long.mp4");
        using var app = new Exe(display.Display, ["--autoplay", "--stages", "3", "--render-video", clip, "--size", "360x640", "--to", "60"]);
        // The signal must arrive in the middle of a render, so wait until progress about frames
        // appears. If the program ends early, the loop runs to its deadline and the next check
        // prints what it said.
        var deadline = DateTime.UtcNow + Limit;
        while (!app.StandardError.Contains("frames") && DateTime.UtcNow < deadline) Thread.Sleep(100);
        Assert.Contains("frames", app.StandardError);
        // Shows that a partly written file exists under a hidden name, so the empty folder at the
        // end proves a real clean-up.
        Assert.NotEmpty(Directory.GetFiles(_folder, ".long.part-*"));

        // A test run started in the background inherits an ignored SIGINT, which the render then rightly keeps
        // ignoring (as under nohup); the termination signal takes the same stopping path there.
        var signal = InterruptIgnored() ? "-TERM" : "-INT";
        // The signal goes to the program's own process id. The 5 s are for the kill command to
        // finish, not for the render.
        Process.Start("kill", [signal, app.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit(5000);

        Assert.Equal(1, app.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("stopped; nothing was written", app.StandardError);
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    /// <summary>Whether this process (and so every program it starts) ignores SIGINT, from the kernel's own record.</summary>
    private static bool InterruptIgnored()
    {
        const string status = "/proc/self/status";
        // Without this file, as on systems other than Linux, assume that the signal is heeded.
        if (!File.Exists(status)) return false;
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (line is null) return false;
        // The value is hexadecimal, and signal n has bit n - 1. For example 0000000000000002 means
        // SIGINT is ignored, while 0000000000001000 is signal 13 and gives false.
        var mask = ulong.Parse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // SIGINT is signal 2: bit 1 of the mask.
        return (mask & (1UL << 1)) != 0;
    }

    /// <summary>The executable with the given display and environment and no data folder of its own (a replay brings one).</summary>
    private sealed class Exe : IDisposable
    {
        private readonly Process _p;
        /// <summary>
        /// Both lists are filled from the process's output callbacks while the test reads them, so
        /// each access takes the list's own lock.
        /// </summary>
        private readonly List<string> _out = new();
        private readonly List<string> _err = new();

        public Exe(string? display, string[] args, Dictionary<string, string>? environment = null)
        {
            // Prefers the host named by DOTNET_HOST_PATH if that file exists, then a dotnet found
            // by Tools, and last the bare name, left to the system to resolve.
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : Tools.Find("dotnet") ?? "dotnet";
            var info = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stackshot.dll"));
            foreach (var a in args) info.ArgumentList.Add(a);
            // Leaves X as the one display the child is told about, so the display argument decides
            // where, or whether, it can open a window.
            info.Environment.Remove("WAYLAND_DISPLAY");
            if (display is null) info.Environment.Remove("DISPLAY");
            else info.Environment["DISPLAY"] = display;
            // Applied last, so a test's own values win over the inherited ones.
            foreach (var (k, v) in environment ?? []) info.Environment[k] = v;
            _p = Process.Start(info)!;
            // A null Data marks the end of the stream and is not a line. The handlers are attached
            // before reading begins, so no line is missed.
            _p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_out) _out.Add(e.Data); };
            _p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_err) _err.Add(e.Data); };
            _p.BeginOutputReadLine();
            _p.BeginErrorReadLine();
        }

        public int Id => _p.Id;

        public IReadOnlyList<string> Lines
        {
            get
            {
                // Returns a copy, so the caller can go through it while more lines arrive.
                lock (_out) return _out.ToList();
            }
        }

        public string StandardError
        {
            get
            {
                lock (_err) return string.Join('\n', _err);
            }
        }

        public int? WaitForExit(TimeSpan timeout)
        {
            if (!_p.WaitForExit(timeout)) return null;
            // The wait with a timeout can return before the last output lines are delivered; this
            // one also waits for them. Without it the hash or the error message could be missing.
            _p.WaitForExit();
            return _p.ExitCode;
        }

        public void Dispose()
        {
            // A failed or overrun test may leave the program running. The whole tree is killed so
            // that an encoder it started does not live on and hold files in the folder about to be
            // deleted.
            if (!_p.HasExited) _p.Kill(entireProcessTree: true);
            _p.Dispose();
        }
    }

    private static string[] Probe(string file, string stream, string entries)
    {
        // Counting frames makes ffprobe decode the stream, which fills in nb_read_frames. The csv
        // form with p=0 leaves out the section name, so each line holds bare values.
        var info = new ProcessStartInfo("ffprobe", ["-v", "error", "-count_frames", "-select_streams", stream, "-show_entries", entries, "-of", "csv=p=0", file])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(info)!;
        // Read to the end before waiting: a child blocked on a full pipe would never exit.
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    private static double Seconds(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>The loudest sample and the root mean square of the decoded sound track.</summary>
    private static (float Peak, double Rms) Loudness(string file)
    {
        // Decodes the first sound track to raw mono samples, each a 32-bit little-endian float,
        // and sends them to standard output.
        var info = new ProcessStartInfo("ffmpeg", ["-v", "error", "-i", file, "-map", "0:a:0", "-f", "f32le", "-ac", "1", "-"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(info)!;
        using var pcm = new MemoryStream();
        // Copies the underlying bytes, since reading through the text reader would garble the
        // samples.
        p.StandardOutput.BaseStream.CopyTo(pcm);
        p.WaitForExit();
        var bytes = pcm.ToArray();
        var (peak, sum) = (0f, 0.0);
        for (var i = 0; i + 4 <= bytes.Length; i += 4)
        {
            var s = BitConverter.ToSingle(bytes, i);
            peak = MathF.Max(peak, MathF.Abs(s));
            sum += s * s;
        }
        // Samples 0.3 and -0.4 give a peak of 0.4 and sqrt(0.25 / 2), about 0.354. With no samples
        // the divisor is 1, so the result is 0 and 0 and the loudness checks fail plainly.
        return (peak, Math.Sqrt(sum / Math.Max(1, bytes.Length / 4)));
    }
}
