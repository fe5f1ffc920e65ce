using System.Globalization;
using Engine;
using Oru.PTT;

namespace Oru.OruL;

/// <summary>
/// Starts every tool at the same time and waits for all of them, but not for a tool that throws (logged) or
/// one that has not finished after <see cref="TimeOutSec"/> of real time (warned about): the launch goes on.
/// </summary>
internal static class ToolInitializer
{
    public const float TimeOutSec = 10f;

    public static Task InitAll(IReadOnlyList<IPrivacyTrackingTool> tools, bool optIn)
    {
        if (tools.Count == 0) return Task.CompletedTask;
        var waits = new Task[tools.Count];
        for (var i = 0; i < tools.Count; i++) waits[i] = InitOne(tools[i], optIn);
        return Task.WhenAll(waits);
    }

    private static async Task InitOne(IPrivacyTrackingTool tool, bool optIn)
    {
        var name = tool.GetType().Name;
        Task init;
        try
        {
            init = tool.Init(optIn) ?? Task.CompletedTask;
        }
        catch (Exception e)
        {
            ConsentLog.Error($"{name} failed to initialise: {e.Message}");
            return;
        }
        if (!init.IsCompleted)
        {
            using var stop = new CancellationTokenSource();
            var limit = Wait.Seconds(TimeOutSec, ignoreTimeScale: true, stop.Token);
            if (await Task.WhenAny(init, limit) != init)
            {
                ConsentLog.Warning(string.Create(CultureInfo.InvariantCulture, $"{name} did not finish initialising within {TimeOutSec:0} s; the launch goes on"));
                _ = Observe(init, name);
                return;
            }
            stop.Cancel();
        }
        await Observe(init, name);
    }

    private static async Task Observe(Task init, string name)
    {
        try
        {
            await init;
        }
        catch (Exception e)
        {
            ConsentLog.Error($"{name} failed to initialise: {e.Message}");
        }
    }
}
