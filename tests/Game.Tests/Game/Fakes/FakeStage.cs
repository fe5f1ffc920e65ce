/*
 * Provides a stage from fixed data, without a loaded scene. FakeStageCreator returns the same Data
 * for whichever number is asked and notes the number. FakeStageDispatcher notes the frame numbers
 * and hands out its one FakeStagePresenter, so that presenter's Calls build up over several
 * dispatches. The presenter places the player at the origin and the enemy 10 units along z.
 */
using System.Numerics;
using App.Core.Const;
using App.Game.Const;
using App.Game.Creator;
using App.Game.Dispatcher;
using App.Game.Presenter;
using Engine;

namespace Game.Tests.Game.Fakes;

internal sealed class FakeStageCreator : IStageCreator
{
    public StageData Data { get; set; } = new("Game", 1, 10, kPlayerType.Female, kEnemyType.Fat, kLocation.Bg3, 3);

    public List<int> Asked { get; } = new();

    public StageData GetStageData(int stageNo)
    {
        Asked.Add(stageNo);
        return Data;
    }
}

internal sealed class FakeStagePresenter : IStagePresenter, IDisposable
{
    private readonly Transform _player = new SceneObject("PlayerPlace").Transform;
    private readonly Transform _enemy = new SceneObject("EnemyPlace").Transform;

    public FakeStagePresenter()
    {
        _player.Position = new Vector3(0, 0, 0);
        _enemy.Position = new Vector3(0, 0, 10);
    }

    public int ItemCount { get; set; } = 20;

    public List<string> Calls { get; } = new();

    public Transform GetPlayerPlaceHolder() => _player;

    public Transform GetEnemyPlaceHolder() => _enemy;

    /// <summary>
    /// Returns the presenter itself, so releasing the stage appears as Dispose in the same call
    /// list.
    /// </summary>
    public IDisposable GetDisposable() => this;

    public int SetupItem(kItemType itemType)
    {
        Calls.Add("SetupItem " + itemType);
        // The count is the same for each item type, 20 unless the test changes it.
        return ItemCount;
    }

    public void PlayStart() => Calls.Add("PlayStart");

    public void PrepareBattleStart() => Calls.Add("PrepareBattleStart");

    public void TouchStart(Vector3 position) => Calls.Add("TouchStart");

    public void TouchMove(Vector3 position) => Calls.Add("TouchMove");

    public void TouchEnd(Vector3 position) => Calls.Add("TouchEnd");

    public void PlayEnd() => Calls.Add("PlayEnd");

    public void Dispose() => Calls.Add("Dispose");
}

internal sealed class FakeStageDispatcher : StageDispatcher
{
    public FakeStagePresenter Stage { get; } = new();

    public List<int> Frames { get; } = new();

    public bool Fail { get; set; }

    public override int GetDebugStageFrameNo() => 7;

    public override Task<IStagePresenter> Dispatch(int stageFrameNo)
    {
        // Noted before the failure check, so a failed dispatch still shows which frame was asked
        // for.
        Frames.Add(stageFrameNo);
        // The method is not async, so the exception leaves the call itself and does not arrive in
        // a faulted task.
        if (Fail) throw new InvalidOperationException("No stage frame at 'Stage/Stage" + stageFrameNo + "'.");
        return Task.FromResult<IStagePresenter>(Stage);
    }
}
