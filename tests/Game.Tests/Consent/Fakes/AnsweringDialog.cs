using Engine;
using Oru.OruL;

namespace Game.Tests.Consent.Fakes;

/// <summary>A dialog that answers at once as told and records what it was asked to show.</summary>
internal sealed class AnsweringDialog : Component, IDialog
{
    public bool Answer;
    public List<(string Message, string Developer)> Shown = new();

    public void SetText(string messageText, string developerText) => Shown.Add((messageText, developerText));

    public Task<bool> WaitConsent() => Task.FromResult(Answer);

    public static Template Template(bool answer, List<(string Message, string Developer)> shown) => new("AnsweringDialog", parent =>
    {
        var o = new SceneObject("AnsweringDialog", parent);
        o.AddComponent(new AnsweringDialog { Answer = answer, Shown = shown });
        return o;
    });
}

/// <summary>A dialog whose wait fails, as a broken template would.</summary>
internal sealed class BrokenDialog : Component, IDialog
{
    public void SetText(string messageText, string developerText)
    {
    }

    public Task<bool> WaitConsent() => Task.FromException<bool>(new InvalidOperationException("dialog broke"));

    public static Template Template() => new("BrokenDialog", parent =>
    {
        var o = new SceneObject("BrokenDialog", parent);
        o.AddComponent<BrokenDialog>();
        return o;
    });
}
