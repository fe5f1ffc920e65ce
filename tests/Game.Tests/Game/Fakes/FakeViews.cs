/*
 * Replaces the stage's camera, fog, clear particles and finger with subclasses that note what they
 * are told instead of showing it. Tests read the notes from their properties. Only the camera
 * answers back: it keeps the callback from PrepareBattle until a test calls Arrive.
 */
using App.Game.Const;
using App.Game.View;
using Engine;
using R3;

namespace Game.Tests.Game.Fakes;

/// <summary>A camera whose moves end when the test says so.</summary>
internal sealed class FakeCamera : GameCameraView
{
    private Action? _arrive;

    public List<float> Shakes { get; } = new();

    public bool? UsedFps { get; private set; }

    public Transform? Followed { get; private set; }

    public override void StartCollectMode(Transform target) => Followed = target;

    public override void PrepareBattle(Action callback, bool useFps)
    {
        UsedFps = useFps;
        _arrive = callback;
    }

    public override void Shake(float strong) => Shakes.Add(strong);

    public Transform? Fallen { get; private set; }

    public override void FrameFallen(Transform body) => Fallen = body;

    /// <summary>The camera reached its battle pose.</summary>
    public void Arrive()
    {
        // The field is emptied before the call, so a second Arrive does nothing, and a callback
        // that starts another PrepareBattle does not have its new callback wiped.
        var a = _arrive;
        _arrive = null;
        a?.Invoke();
    }
}

internal sealed class FakeFog : FogChanger
{
    public List<kGameStatus> Seen { get; } = new();

    /// <summary>
    /// Records statuses in the order they arrive, starting from the moment of subscription.
    /// </summary>
    public override void SubscribeGameStatus(Observable<kGameStatus> status) => status.Subscribe(Seen.Add);
}

internal sealed class FakeParticles : ClearParticlePresenter
{
    public int Plays { get; private set; }

    public override void Play() => Plays++;
}

internal sealed class FakeFinger : FingerView
{
    public int Touches { get; private set; }

    public override void Touch(System.Numerics.Vector3 touchPosition) => Touches++;

    public override void Hide()
    {
    }
}
