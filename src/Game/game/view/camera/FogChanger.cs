using App.Game.Const;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>
/// The scene's distance fog per play state: light for the opening screen, none while collecting, cyan for the
/// battle. The battle fog's range is measured from the camera; a camera standing farther back from the hero
/// (a higher battle pose, a grown hero) takes the range back with it, so the field ahead keeps its colours.
/// The battle fog rolls in from far away while the camera swings round to the battle, so the swing reads as
/// one move rather than a cut to another place.
/// </summary>
public class FogChanger : Component
{
    /// <summary>The play camera, whose battle pose moves the battle fog's range (none: the range as it is).</summary>
    public GameCameraView? _camera;

    /// <summary>How long the battle fog takes to roll in: the camera's swing (0: at once).</summary>
    public float _swingSeconds = GameCameraView.BattleMoveSeconds;

    /// <summary>Where the battle fog starts and ends when it begins to roll in: beyond all of the field.</summary>
    public const float FarStart = 60f;
    public const float FarEnd = 120f;

    public static readonly Color BattleColor = Color.FromHex("#38F0FF");

    /// <summary>The colour the battle fog rolls in from: the bottom of the collecting sky.</summary>
    public static readonly Color CollectSkyBottom = Color.FromHex("#A9DDFB");

    private static readonly Color OpeningColor = Color.FromHex("#FFFFFF");

    private readonly CompositeDisposable _compositeDisposable = new();
    private float _swing = 1f;
    private float _battleStart;
    private float _battleEnd;

    /// <summary>How far the picture has come from the collecting look to the battle's: 0 before the swing, 1 once there.</summary>
    public float BattleBlend { get; private set; }

    public virtual void SubscribeGameStatus(Observable<kGameStatus> status) =>
        status.Subscribe(Apply).AddTo(_compositeDisposable);

    private void Apply(kGameStatus status)
    {
        switch (status)
        {
            case kGameStatus.Tutorial or kGameStatus.TutorialLevelUp or kGameStatus.LevelUp:
                Settle(0f);
                SetFog(OpeningColor, 4.5f, 13.12f);
                break;
            case kGameStatus.Collecting:
                Settle(0f);
                RenderSettings.Fog = false;
                break;
            case kGameStatus.WillBattle:
                var back = _camera?.BattleFogPushBack ?? 0f;
                _battleStart = 7.1f + back;
                _battleEnd = 14.57f + back;
                _swing = _swingSeconds > 0f ? 0f : 1f;
                ApplySwing();
                break;
        }
    }

    protected override void Update()
    {
        if (_swing >= 1f) return;
        _swing = MathF.Min(1f, _swing + Time.DeltaTime / _swingSeconds);
        ApplySwing();
    }

    private void Settle(float blend)
    {
        _swing = 1f;
        BattleBlend = blend;
    }

    private void ApplySwing()
    {
        if (_swing >= 1f)
        {
            // Exactly the battle's fog at the end, not a rounding short of it.
            BattleBlend = 1f;
            SetFog(BattleColor, _battleStart, _battleEnd);
            return;
        }
        var w = _swing * _swing * (3f - 2f * _swing);
        BattleBlend = w;
        SetFog(Color.Lerp(CollectSkyBottom, BattleColor, w), Lerp(FarStart, _battleStart, w), Lerp(FarEnd, _battleEnd, w));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static void SetFog(Color color, float start, float end)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = color;
        RenderSettings.FogStartDistance = start;
        RenderSettings.FogEndDistance = end;
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
