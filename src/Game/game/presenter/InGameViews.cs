using App.Game.Dispatcher;
using App.Game.View;
using LumeLib.View;

namespace App.Game.Presenter;

/// <summary>
/// The stage scene's views the in-game controller drives, as one value: the scope hands them over one by one,
/// a test builds this record from fakes of each (every view's working members can be overridden).
/// </summary>
public sealed record InGameViews(
    StageDispatcher Stage,
    PlayerDispatcher Players,
    EnemyDispatcher Enemies,
    BulletDispatcher Bullets,
    ClearParticlePresenter ClearParticles,
    GameCameraView Camera,
    FogChanger Fog,
    UIOutGameView OutGame,
    FingerView DebugFinger);
