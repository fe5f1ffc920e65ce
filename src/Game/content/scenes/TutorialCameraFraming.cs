using System.Numerics;
using App.Game.Const;
using App.Game.Presenter;
using App.Game.Service;
using Engine;
using LumeLib;
using R3;

namespace App.Content.Scenes;

/// <summary>
/// When a stage opens with its play tutorial, the camera starts behind and above the character at the
/// collecting angle, nearer than while collecting so that the opening fog leaves the character and its first
/// items clear: the finger on the route then moves up the screen, the way a drag will send the character.
/// </summary>
public sealed class TutorialCameraFraming : Component
{
    /// <summary>From the character's start; the collecting pose looks down at the same 52 degrees from farther.</summary>
    public static readonly Vector3 Offset = new(0, 6.0f, -3.4f);

    public static readonly Vector3 Euler = new(52, 0, 0);

    private readonly CompositeDisposable _compositeDisposable = new();
    private GameController? _bound;

    public Vector3 PlayerStart { get; init; } = new(0, 0, -4);

    protected override void LateUpdate()
    {
        if (GameServiceLocator.GetGameController() is not GameController c || c == _bound) return;
        _bound = c;
        c.ObservableGameStatus.Subscribe(this, static (s, self) =>
        {
            if (s == kGameStatus.Tutorial) self.Transform.SetPositionAndRotation(self.PlayerStart + Offset, MathX.Euler(Euler));
        }).AddTo(_compositeDisposable);
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
