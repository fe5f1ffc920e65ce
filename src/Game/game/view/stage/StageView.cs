using System.Numerics;
using Engine;

namespace App.Game.View;

/// <summary>
/// Root of a stage frame: hands out the place holders and item dispatch points it contains and passes the
/// start and end of play on to its stage objects.
/// </summary>
public sealed class StageView : Component, IStageView
{
    private IStageObjectView[] _stageObjectViews = Array.Empty<IStageObjectView>();

    protected override void Awake() => _stageObjectViews = GetComponentsInChildren<IStageObjectView>().ToArray();

    public Transform GetPlayerPlaceHolder() => PlaceHolder<PlayerPlaceHolder>();

    public Transform GetEnemyPlaceHolder() => PlaceHolder<EnemyPlaceHolder>();

    public IReadOnlyList<Vector3> GetItemDispatchPoints()
    {
        var points = new List<Vector3>();
        foreach (var area in GetComponentsInChildren<IItemDispatchArea>()) points.AddRange(area.GetDispatchPoints());
        return points.ToArray();
    }

    public void PlayStart()
    {
        foreach (var view in _stageObjectViews) view.PlayStart();
    }

    public void PlayEnd()
    {
        foreach (var view in _stageObjectViews) view.PlayEnd();
    }

    public void TouchStart(Vector3 position) { }

    public void TouchMove(Vector3 position) { }

    public void TouchEnd(Vector3 position) { }

    public void Dispose()
    {
        if (!SceneObject.IsDestroyed) SceneObject.Destroy(SceneObject);
    }

    private Transform PlaceHolder<T>() where T : Component
    {
        var holder = GetComponentInChildren<T>();
        if (holder is not null) return holder.Transform;
        // A frame without the marker is broken content; standing at the frame's origin keeps the stage playable.
        SceneObject.Engine.Log.Error($"{Name}: no {typeof(T).Name} in the stage frame");
        return Transform;
    }
}
