using System.Numerics;
using App.Game.Presenter;
using Engine;
using Engine.Animation;
using LumeLib;
using R3;

namespace App.Game.View;

/// <summary>
/// Walks the character to its battle position, reports when it stands there facing forward, bobs the head
/// while shooting, and gives the bullet launch point.
/// </summary>
public sealed class PlayerBattleView : Component, IPlayerBattleView
{
    public Animator? _animator;

    /// <summary>A collider of the character, switched off for the battle (and not switched back on).</summary>
    public Collider? _collider;

    public MoveAlongPositionsController? _moveController;

    /// <summary>Where bullets start.</summary>
    public Transform? _launchTransform;

    public HumanAnimatorIK? _humanAnimatorIK;

    /// <summary>Secondary-motion spring bones; not used by this view.</summary>
    public Component? _springBone;

    private readonly Subject<Unit> _onReadySubject = new();
    private Tween? _seq;
    private int _weaponSkin;

    public Observable<Unit> ObservableOnReady => _onReadySubject;

    public Vector3 LaunchPoint => (_launchTransform ?? Transform).Position;

    /// <summary>The head-bob sequence is running.</summary>
    public bool IsBobbing => _seq is { IsActive: true };

    protected override void Awake()
    {
        if (_moveController is not null) _moveController.DelegateOnReached += OnReached;
    }

    public void Prepare(Vector3 position, int weaponSkin)
    {
        if (_collider is not null) _collider.Enabled = false;
        _weaponSkin = weaponSkin;
        if (_moveController is null)
        {
            Transform.Position = position;
            OnReached();
            return;
        }
        _moveController.SetPositions(new[] { Transform.Position, position });
        _moveController.Play();
    }

    /// <summary>Starts the endless head bob: look-at weight 0 → 0.1 in 0.05 s and back, over and over.</summary>
    public void ShotStart()
    {
        ShotStop();
        var w = 0f;
        void Write(float v)
        {
            w = v;
            _humanAnimatorIK?.SetHeadWeight(v);
        }
        _seq = Tween.Sequence()
            .Append(Tween.To(() => w, Write, 0.1f, 0.05f))
            .Append(Tween.To(() => w, Write, 0f, 0.05f))
            .SetLoops(-1)
            .SetLink(SceneObject);
    }

    public void ShotStop()
    {
        _seq?.Kill();
        _seq = null;
        _humanAnimatorIK?.SetHeadWeight(0);
    }

    private void OnReached()
    {
        Transform.Forward = Vector3.UnitZ;
        _animator?.SetTrigger(PlayerAnimationHelper.GetShotTrigger(_weaponSkin));
        _onReadySubject.OnNext(Unit.Default);
    }

    protected override void OnDestroy()
    {
        if (_moveController is not null) _moveController.DelegateOnReached -= OnReached;
        _seq?.Kill();
        _onReadySubject.Dispose();
    }
}
