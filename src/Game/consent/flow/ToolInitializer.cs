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

    // Awaited one by one rather than through Task.WhenAll/WhenAny, whose continuations hop through the thread
    // pool: engine waits awaited directly always continue on the main thread, frame by frame.
    public static async Task InitAll(IReadOnlyList<IPrivacyTrackingTool> tools, bool optIn)
    {
        var waits = new Task[tools.Count];
        for (var i = 0; i < tools.Count; i++) waits[i] = InitOne(tools[i], optIn);
        foreach (var wait in waits) await wait;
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
            var deadline = Time.UnscaledTime + TimeOutSec;
            await Wait.Until(() => init.IsCompleted || Time.UnscaledTime >= deadline - 1e-4f);
            if (!init.IsCompleted)
            {
                ConsentLog.Warning(string.Create(CultureInfo.InvariantCulture, $"{name} did not finish initialising within {TimeOutSec:0} s; the launch goes on"));
                _ = Observe(init, name);
                return;
            }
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
