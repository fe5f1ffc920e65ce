using Oru.PTT;

namespace Game.Tests.Consent.Fakes;

/// <summary>A tracking switch that records its calls; it can throw, or hold its initialisation until released.</summary>
internal sealed class FakeTool : IPrivacyTrackingTool
{
    private readonly TaskCompletionSource? _hold;

    public FakeTool(bool throws = false, bool holds = false)
    {
        Throws = throws;
        if (holds) _hold = new TaskCompletionSource();
    }

    public bool Throws { get; }

    public List<string> Calls { get; } = new();

    public Task Init(bool isOptIn)
    {
        Calls.Add(isOptIn ? "Init(in)" : "Init(out)");
        if (Throws) throw new InvalidOperationException("service missing");
        return _hold?.Task ?? Task.CompletedTask;
    }

    public void OptIn() => Calls.Add("OptIn");

    public void OptOut() => Calls.Add("OptOut");
}
