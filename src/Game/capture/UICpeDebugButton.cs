using App.Core.Manager;
using Engine;
using Engine.UI;
using R3;

namespace App.ForCreative;

/// <summary>
/// The testers' jump through the stages that report completion events: every twentieth tap plays the next
/// stage of the configured list, round and round. It removes itself unless the configuration enables it.
/// </summary>
public sealed class UICpeDebugButton : Component
{
    public const int TapsToJump = 20;

    public Button? _button;
    private int _tapCount;
    private int _cpeStageIndex = -1;
    private readonly CompositeDisposable _compositeDisposable = new();

    /// <summary>The stage flow to drive; the one among the loaded scene objects when unset.</summary>
    public ICaptureStageFlow? StageFlow { get; set; }

    public bool IsEnabledByConfig { get; private set; }

    protected override void Awake()
    {
        if (!ConfigManager.I.GetEnableCpeDebug())
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        IsEnabledByConfig = true;
        _button?.OnClick.Subscribe(this, static (_, self) => self.OnClick()).AddTo(_compositeDisposable);
    }

    private void OnClick()
    {
        _tapCount++;
        if (_tapCount < TapsToJump) return;
        _tapCount = 0;
        // A stage number below 1 is no stage: it would open "stage 0" and report it.
        var list = ConfigManager.I.GetCpeStageNoList().Where(n => n >= 1).ToArray();
        if (list.Length == 0) return;
        _cpeStageIndex = _cpeStageIndex + 1 >= list.Length ? 0 : _cpeStageIndex + 1;
        var flow = StageFlow ?? SceneStageFlow.Find(SceneObject.Engine);
        if (flow is null)
        {
            SceneObject.Engine.Log.Warning("CPE debug: no stage flow is loaded");
            return;
        }
        flow.PlayStage_Debug(list[_cpeStageIndex]);
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
