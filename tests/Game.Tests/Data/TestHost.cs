using Engine;

namespace Game.Tests.Data;

/// <summary>A headless host with its own temporary data folder, in a development build or not.</summary>
internal sealed class TestHost : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stackshot-data-test-" + Guid.NewGuid().ToString("N"));

    public TestHost(bool development = false, string? identifier = null, bool unscaledHttpClock = false, int? seed = null, InputRecorder? recorder = null)
    {
        Host = new HeadlessHost(new EngineOptions
        {
            RandomSeed = seed,
            Development = development,
            DataDirectory = _folder,
            LogToConsole = false,
            LogToFile = false,
            Identity = identifier is null ? App.Boot.GameIdentity.Stackshot : App.Boot.GameIdentity.Stackshot with { Identifier = identifier },
            ApplicationVersion = "1.0.0",
        }, recorder);
        Engine.Log.LineWritten += (level, line) => Lines.Add((level, line));
        // Time-outs measured on the engine's unscaled clock run on frames, so a test needs no real waiting.
        if (unscaledHttpClock) Engine.Services.Set(new HttpService(Engine, Engine.UnscaledTime));
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public string DataFolder => _folder;

    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    /// <summary>Steps frames until the condition holds, allowing real time for network work on other threads.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds = 15)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>As <see cref="StepUntil"/>, but never faster than the engine's own frame time on the wall clock.</summary>
    public bool StepUntilInRealTime(Func<bool> condition, double maxSeconds = 15)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Host.Step();
            Thread.Sleep(17);
        }
        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }
}
