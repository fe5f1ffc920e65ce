using System.Numerics;
using App.Game.Presenter;
using Engine;
using Engine.Animation;

namespace App.Game.View;

/// <summary>
/// Runs and turns the character while the user drags during collecting. The drag is a floating joystick
/// anchored where the finger went down: the speed grows with the square of the drag and is full from about
/// 45 pixels; screen right is world +x and screen up world +z. Moves go through the kinematic body in the
/// physics step; walls and course edges are the stage's colliders.
/// </summary>
public sealed class PlayerPlayView : Component, IPlayerPlayView
{
    public const string SpeedParameter = "Speed";

    /// <summary>Running speed at full drag, in units per second.</summary>
    public float _SpeedIO = 1f;

    public Rigidbody? _physicsBody;

    public Animator? _animator;

    /// <summary>The ammunition stacks carried by the character, in stacking order.</summary>
    public ItemBudgetView[] _budgetViews = Array.Empty<ItemBudgetView>();

    /// <summary>Children whose size must not follow the body scale (a counter over the head).</summary>
    public Transform[] _ignoreParentScaleTransforms = Array.Empty<Transform>();

    private Vector3 _startTouchPos;
    private Vector3 _touchPos;
    private bool _needMove;
    private bool _canMoving;
    private int _weaponSkin;
    private Vector3[] _ignoreParentOrgScales = Array.Empty<Vector3>();
    private Tween? _scaleSeq;

    public bool IsMoving => _canMoving;

    protected override void Awake() =>
        _ignoreParentOrgScales = _ignoreParentScaleTransforms.Select(t => t.LocalScale).ToArray();

    public void SetWeaponSkin(int skin) => _weaponSkin = skin;

    /// <summary>Sets the body scale (overshooting to 1.2 × and settling within 0.2 s with animation); scale must be above 0.</summary>
    public void SetScale(float scale, bool withAnimation)
    {
        var target = new Vector3(scale);
        _scaleSeq?.Kill();
        if (withAnimation)
        {
            _scaleSeq = Tween.Sequence()
                .Append(Transform.DoScale(target * 1.2f, 0.1f))
                .Append(Transform.DoScale(target, 0.1f))
                .SetLink(SceneObject);
        }
        else
        {
            Transform.LocalScale = target;
        }
        for (var i = 0; i < _ignoreParentScaleTransforms.Length && i < _ignoreParentOrgScales.Length; i++)
            _ignoreParentScaleTransforms[i].LocalScale = _ignoreParentOrgScales[i] / scale;
    }

    public IItemBudgetView[] GetItemBudgetViews() => _budgetViews.Cast<IItemBudgetView>().ToArray();

    public void TouchStart(Vector3 touchPos)
    {
        _canMoving = true;
        _startTouchPos = touchPos;
        // A new drag starts at rest: without this the first step would steer by the previous drag's last position.
        _touchPos = touchPos;
        _animator?.SetFloat(SpeedParameter, 0);
    }

    public void TouchMove(Vector3 touchPos) => _touchPos = touchPos;

    /// <summary>Stops running and lets the run settle into the idle: a character left at its last drag's speed would run on the spot.</summary>
    public void TouchEnd(Vector3 touchPos)
    {
        _canMoving = false;
        _needMove = false;
        _animator?.SetFloat(SpeedParameter, 0);
        if (_animator is not null) _animator.Speed = 1f;
    }

    /// <summary>
    /// Stops running but keeps the move trigger marked as fired, and the run: the swing to the battle walks the
    /// character on to its battle place from here.
    /// </summary>
    public void TouchCancel()
    {
        _canMoving = false;
        if (_animator is not null) _animator.Speed = 1f;
    }

    /// <summary>
    /// How fast the run plays for a drag factor and a body size: the legs keep pace with the ground, so a short
    /// drag runs slower legs and a grown body takes longer strides, down to half pace (slower reads as slow motion);
    /// full pace while the finger rests on its anchor (the idle).
    /// </summary>
    public static float RunCadence(float drag, float size)
    {
        if (drag <= 0.05f) return 1f;
        return Math.Clamp(drag / MathF.Max(size, 1f), 0.5f, 1f);
    }

    protected override void FixedUpdate()
    {
        if (!_canMoving) return;
        if (!_needMove)
        {
            _needMove = true;
            _animator?.SetTrigger(PlayerAnimationHelper.GetMoveTrigger(_weaponSkin));
        }
        var t = Time.DeltaTime;
        var d = _touchPos - _startTouchPos;
        var q = d.LengthSquared();
        var length = MathF.Sqrt(q);
        var u = length > 0.00001f ? d / length : Vector3.Zero;
        var f = MathF.Min(q / 2000f, 1f);
        _animator?.SetFloat(SpeedParameter, f);
        if (_animator is not null) _animator.Speed = RunCadence(f, Transform.LocalScale.Y);
        var s = new Vector3(u.X * f * _SpeedIO * t, 0, u.Y * f * _SpeedIO * t);

        var position = (_physicsBody?.Position ?? Transform.Position) + s;
        if (_physicsBody is not null) _physicsBody.MovePosition(position);
        else Transform.Position = position;

        if (s.LengthSquared() < 1e-10f) return;
        var current = _physicsBody?.Rotation ?? Transform.Rotation;
        var rotation = Quaternion.Normalize(Quaternion.Lerp(current, MathX.LookRotation(s, Vector3.UnitY), Math.Clamp(t * 30f, 0f, 1f)));
        if (_physicsBody is not null) _physicsBody.MoveRotation(rotation);
        else Transform.Rotation = rotation;
    }
}
