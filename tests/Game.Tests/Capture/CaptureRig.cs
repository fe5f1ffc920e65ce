using App.Content.Capture;
using App.ForCreative;
using Engine;
using Engine.UI;
using Game.Tests.Data;

namespace Game.Tests.Capture;

/// <summary>The stage flow's debug commands, recorded.</summary>
internal sealed class FakeStageFlow : ICaptureStageFlow
{
    public List<string> Calls { get; } = new();

    public void PlayPrevStage_Debug() => Calls.Add("Prev");

    public void PlayNextStage_Debug() => Calls.Add("Next");

    public void Retry_Debug() => Calls.Add("Retry");

    public void PlayStage_Debug(int stageNo) => Calls.Add("Stage " + stageNo);
}

/// <summary>The built capture overlay of a development build with a recording stage flow.</summary>
internal sealed class CaptureRig : IDisposable
{
    public CaptureRig(SceneObject? observeActive = null)
    {
        Host = new TestHost(development: true);
        Overlay = CaptureOverlayBuilder.Build(null, observeActive)!;
        Overlay.StageFlow = Flow;
        Host.Host.Step();
    }

    public TestHost Host { get; }

    public UIController Overlay { get; }

    public FakeStageFlow Flow { get; } = new();

    public Button Button(string name) =>
        Overlay.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    public string Label(string name) => Button(name).GetComponentInChildren<Text>(includeInactive: true)!.Value;

    /// <summary>Presses and releases the pointer at the centre of the button, one frame each.</summary>
    public void Tap(Button button)
    {
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Host.Pointer.Press(centre);
        Host.Host.Step();
        Host.Host.Pointer.Release(centre);
        Host.Host.Step();
    }

    public void Dispose()
    {
        Time.TimeScale = 1;
        Host.Dispose();
    }
}
