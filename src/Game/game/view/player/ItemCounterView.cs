using System.Globalization;
using System.Numerics;
using App.Game.Const;
using Engine;
using LumeLib.Service;
using R3;

namespace App.Game.View;

/// <summary>
/// The collected / capacity counter over the character, turned towards the camera about the vertical axis.
/// Hidden on the opening screens and, after a beat that shows the budget reached, while moving to the battle; in
/// the battle an empty stack shows nothing.
/// </summary>
public class ItemCounterView : Component
{
    /// <summary>How far the counter moves for the battle view (down in first person, back otherwise).</summary>
    public const float BattleShift = 0.2f;

    public WorldText? _text;

    private Transform? _cameraTransform;
    private int _maxCount;
    private int _curCount;
    private bool _isBattle;
    private bool _useFps;
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly FinishBeat _finish = new();
    private Vector3 _restScale = Vector3.One;

    public int MaxCount => _maxCount;

    public int Count => _curCount;

    public bool UseFps => _useFps;

    public bool Visible => SceneObject?.ActiveSelf ?? false;

    /// <summary>What the counter reads.</summary>
    public string Text => _isBattle && _curCount == 0
        ? ""
        : string.Create(CultureInfo.InvariantCulture, $"{_curCount}/{_maxCount}");

    public virtual void SetMaxCount(int max)
    {
        _maxCount = max;
        Redraw();
    }

    public virtual void SetCount(int count)
    {
        _curCount = count;
        Redraw();
    }

    public virtual void SetUseFps(bool useFps) => _useFps = useFps;

    public virtual void SubscribeGameStatus(Observable<kGameStatus> status) =>
        status.Subscribe(this, static (s, self) => self.OnGameStatus(s)).AddTo(_compositeDisposable);

    protected override void Awake() => _restScale = Transform.LocalScale;

    protected override void Start()
    {
        // Only the text is disabled; the object still follows the play states, so Visible can be
        // true with nothing drawn.
        if (BuildStatusService.IsForMovieBuild() && _text is not null) _text.Enabled = false;
        _cameraTransform = Camera.Main?.Transform;
    }

    protected override void Update()
    {
        if (_finish.Running)
        {
            if (_finish.Step(Time.DeltaTime, out var scale)) LeaveForBattle();
            else Transform.LocalScale = _restScale * scale;
        }
        if (_cameraTransform is null || _cameraTransform.Owner.IsDestroyed) return;
        var target = _cameraTransform.Position;
        target.Y = Transform.Position.Y;
        var d = target - Transform.Position;
        if (d.LengthSquared() > 1e-12f) Transform.Rotation = Engine.MathX.LookRotation(d, Vector3.UnitY);
    }

    private void OnGameStatus(kGameStatus status)
    {
        switch (status)
        {
            case kGameStatus.Tutorial or kGameStatus.TutorialLevelUp or kGameStatus.LevelUp or kGameStatus.GameEnd:
                if (_finish.Running) LeaveForBattle();
                SetShown(false);
                break;
            case kGameStatus.Collecting:
                SetShown(true);
                break;
            case kGameStatus.WillBattle:
                _isBattle = true;
                if (SceneObject is null) break;
                if (Visible) _finish.Start();
                else LeaveForBattle();
                break;
            case kGameStatus.Battle:
                if (_finish.Running) LeaveForBattle();
                Redraw();
                SetShown(true);
                break;
        }
    }

    /// <summary>Out of sight, and moved to where the battle view shows it.</summary>
    private void LeaveForBattle()
    {
        _finish.Stop();
        Transform.LocalScale = _restScale;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = _useFps ? p - new Vector3(0, BattleShift, 0) : p + new Vector3(0, 0, BattleShift);
        SetShown(false);
    }

    private void SetShown(bool shown) => SceneObject?.SetActive(shown);

    private void Redraw()
    {
        if (_text is not null) _text.Text = Text;
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
