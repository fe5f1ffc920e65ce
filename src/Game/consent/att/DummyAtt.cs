namespace Oru.ATT;

/// <summary>A prompt that never shows and never authorises: the launcher's default.</summary>
public sealed class DummyAtt : IAtt
{
    public Task<bool> ShowAtt() => Task.FromResult(false);
}
