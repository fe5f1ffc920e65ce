using System.Globalization;
using App.Game.Presenter;
using App.Game.View;
using Engine;
using LumeLib.Extensions;

namespace App.Game.Dispatcher;

/// <summary>Places the stage frame "Stage/StageN" under its container and wraps it in a stage presenter.</summary>
public class StageDispatcher : Component
{
    private const string FramePrefix = "Stage";

    private Func<IStageView, StagePresenter>? _factory;

    /// <summary>Parent of the stage frame; this object when unset. The edited scene already holds one frame.</summary>
    public Transform? _container { get; set; }

    private Transform Container => _container ?? Transform;

    /// <summary>Set by the in-game scope.</summary>
    [Inject]
    public void SetFactory(Func<IStageView, StagePresenter> factory) => _factory = factory;

    /// <summary>The number in the name of the frame already in the container ("Stage12" gives 12).</summary>
    public virtual int GetDebugStageFrameNo()
    {
        if (Container.ChildCount == 0) throw new InvalidOperationException($"{Name}: the stage container holds no frame.");
        var name = Container.GetChild(0).Owner.Name;
        var digits = name.Length > FramePrefix.Length ? name[FramePrefix.Length..] : "";
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var no))
            throw new InvalidOperationException($"{Name}: the frame '{name}' does not end in a number.");
        return no;
    }

    /// <summary>Replaces the frame in the container with a new instance of frame stageFrameNo.</summary>
    public virtual async Task<IStagePresenter> Dispatch(int stageFrameNo)
    {
        var factory = _factory ?? throw new InvalidOperationException($"{Name}: no stage presenter factory is set.");
        var path = string.Create(CultureInfo.InvariantCulture, $"Stage/Stage{stageFrameNo}");
        var template = Resources.Load(path) ?? throw new InvalidOperationException($"No stage frame at '{path}'.");
        await Clean();
        var instance = template.Instantiate(Container);
        instance.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var view = instance.GetComponentInChildren<IStageView>(true)
                   ?? throw new InvalidOperationException($"The stage frame '{path}' has no stage view.");
        return factory(view);
    }

    /// <summary>Destroys every frame in the container and waits a frame so the destruction has taken effect.</summary>
    public async Task Clean()
    {
        Container.Owner.RemoveAllChildren();
        await Wait.NextFrame();
    }
}
