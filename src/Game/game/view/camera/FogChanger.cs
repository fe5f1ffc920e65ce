using App.Game.Const;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>
/// The scene's distance fog per play state: light for the opening screen, none while collecting, cyan for the
/// battle. The battle fog's range is measured from the camera; a camera standing farther back from the hero
/// (a higher battle pose, a grown hero) takes the range back with it, so the field ahead keeps its colours.
/// </summary>
public class FogChanger : Component
{
    /// <summary>The play camera, whose battle pose moves the battle fog's range (none: the range as it is).</summary>
    public GameCameraView? _camera;

    private static readonly Color OpeningColor = Color.FromHex("#FFFFFF");
    private static readonly Color BattleColor = Color.FromHex("#38F0FF");

    private readonly CompositeDisposable _compositeDisposable = new();

    public virtual void SubscribeGameStatus(Observable<kGameStatus> status) =>
        status.Subscribe(Apply).AddTo(_compositeDisposable);

    private void Apply(kGameStatus status)
    {
        switch (status)
        {
            case kGameStatus.Tutorial or kGameStatus.TutorialLevelUp or kGameStatus.LevelUp:
                SetFog(OpeningColor, 4.5f, 13.12f);
                break;
            case kGameStatus.Collecting:
                RenderSettings.Fog = false;
                break;
            case kGameStatus.WillBattle:
                var back = _camera?.BattleFogPushBack ?? 0f;
                SetFog(BattleColor, 7.1f + back, 14.57f + back);
                break;
        }
    }

    private static void SetFog(Color color, float start, float end)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = color;
        RenderSettings.FogStartDistance = start;
        RenderSettings.FogEndDistance = end;
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
