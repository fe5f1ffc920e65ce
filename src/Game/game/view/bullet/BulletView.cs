using System.Globalization;
using System.Numerics;
using App.Game.Const;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>
/// A fired bullet. From a random launch velocity it steers with the constant acceleration that would bring
/// it onto the target's current position in the time it has left, recomputed every frame, so it curves in
/// and lands when its time runs out. The first touch of an "Enemy" collider counts as the hit. Bullets come from
/// a pool: everything a flight changes is put back in <see cref="IReusable.OnReuse"/>.
/// </summary>
public sealed class BulletView : Component, IBulletView, ITriggerEnterHandler, IReusable
{
    /// <summary>The trail effect as particles (not driven by code); null when the bullet draws a ribbon.</summary>
    public ParticleSystem? _mainParicle;

    /// <summary>The particle effect whose material shows the item type; null when the bullet draws a ribbon.</summary>
    public ParticleSystem? _mainParicleRenderer;

    /// <summary>The ribbon behind the bullet, whose material shows the item type.</summary>
    public TrailRenderer? _trail;

    /// <summary>Kinematic body that is moved and turned; its trigger contacts detect hits.</summary>
    public Rigidbody? _physicsBody;

    /// <summary>Impact effects, one per item type, children of the bullet.</summary>
    public ParticleSystem[] _hitParticles = Array.Empty<ParticleSystem>();

    public NumberEffectView? _numberEffectView;

    /// <summary>The glow at the gun as the bullet leaves it; it plays on waking and the gate may put it out.</summary>
    public ParticleSystem? _muzzleFlash;

    /// <summary>Seconds left until the bullet reaches its target; counts down.</summary>
    public float _Time = 1f;

    /// <summary>Seconds after which the bullet removes itself.</summary>
    public float _LifeTime = 2f;

    public bool _LimitAcceleration;

    public float _MaxAcceleration = 100f;

    public Vector3 _MinInitVelocity;

    public Vector3 _MaxInitVelocity;

    public Mesh[] _Meshes = Array.Empty<Mesh>();

    public Material[] _Materials = Array.Empty<Material>();

    public Color[] _Colors = Array.Empty<Color>();

    private Transform? _target;
    private float _attack;
    private kItemType _itemType;
    private Vector3 _position;
    private Vector3 _velocity;
    private Vector3 _acceleration;
    private float _age;
    // Made when someone listens: a flight nobody listens to costs nothing; a new flight starts with no listeners.
    private Subject<Unit>? _onHitSubject;
    private bool _alreadyHit;
    private bool _launched;
    private bool _timeUsedUp;
    private float _builtTime;
    private Material? _builtTrailMaterial;
    private FloatRange _builtFlashSize;

    public Observable<Unit> ObservableOnHit => _onHitSubject ??= new Subject<Unit>();

    /// <summary>The steering acceleration of the last frame.</summary>
    public Vector3 Acceleration => _acceleration;

    public Vector3 Velocity => _velocity;

    public void Shot(Transform target, float attack, kItemType itemType)
    {
        _target = target;
        _attack = attack;
        _itemType = itemType;
        if (_mainParicleRenderer is not null && _Materials.Length > 0)
            _mainParicleRenderer.Material = _Materials[(int)itemType % _Materials.Length];
        if (_trail is not null && _Materials.Length > 0) _trail.Material = _Materials[(int)itemType % _Materials.Length];
        // Shot from where it was placed, before its flash first emits: another shot of this frame that already lit
        // the spot grows to stand for this one, and the same glow once more would only fill it again.
        if (_muzzleFlash is not null && !MuzzleFlashGate.Of(SceneObject.Engine).TryStart(_muzzleFlash, Transform.Position))
            _muzzleFlash.Stop(clear: true);
    }

    protected override void Start()
    {
        _position = Transform.Position;
        _velocity = new Vector3(
            Uniform(_MinInitVelocity.X, _MaxInitVelocity.X),
            Uniform(_MinInitVelocity.Y, _MaxInitVelocity.Y),
            Uniform(_MinInitVelocity.Z, _MaxInitVelocity.Z));
        _launched = true;
        _age = 0;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= _LifeTime)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (_timeUsedUp || _target is null || _target.Owner.IsDestroyed) return;
        var dt = Time.DeltaTime;
        var t = _Time;
        var a = 2f * (_target.Position - _position - _velocity * t) / (t * t);
        if (_LimitAcceleration && a.LengthSquared() > _MaxAcceleration * _MaxAcceleration)
        {
            var length = a.Length();
            a = length <= 0.00001f ? Vector3.Zero : a / length * _MaxAcceleration;
        }
        _acceleration = a;
        _Time = t - dt;
        if (_Time < 0)
        {
            _timeUsedUp = true;
            return;
        }
        _velocity += a * dt;
        _position += _velocity * dt;
        Move(_position, MathX.LookRotation(_velocity, Vector3.UnitY));
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!_launched || _alreadyHit || !other.SceneObject.CompareTag(InspectorData.Tag.Enemy)) return;
        _alreadyHit = true;
        _onHitSubject?.OnNext(Unit.Default);

        if (_hitParticles.Length > 0)
        {
            var hit = _hitParticles[(int)_itemType % _hitParticles.Length];
            DetachToTop(hit.Transform);
            hit.Play();
        }
        if (_numberEffectView is not null && DamageNumberBudget.Of(SceneObject.Engine).HasRoom)
        {
            DetachToTop(_numberEffectView.Transform);
            _numberEffectView.Transform.Rotation = Quaternion.Identity;
            _numberEffectView.Play(DamageText(_attack));
        }
        SceneObject.Destroy(SceneObject);
    }

    private void Move(Vector3 position, Quaternion rotation)
    {
        if (_physicsBody is not null)
        {
            _physicsBody.MovePosition(position);
            _physicsBody.MoveRotation(rotation);
            return;
        }
        Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Hangs an effect on the top of the bullet's hierarchy so it outlives the bullet.</summary>
    private void DetachToTop(Transform child)
    {
        var root = Transform;
        while (root.Parent is not null) root = root.Parent;
        child.SetParent(root == Transform ? null : root);
    }

    private static float Uniform(float min, float max) => min + (max - min) * LumeLib.Helper.RandomSource.NextSingle();

    // A battle shows one attack value over and over: its text is made once, not once a hit.
    [ThreadStatic] private static (float Attack, string Text) _lastDamageText;

    private static string DamageText(float attack)
    {
        var last = _lastDamageText;
        if (last.Text is not null && last.Attack.Equals(attack)) return last.Text;
        var text = "-" + attack.ToString("F0", CultureInfo.InvariantCulture);
        _lastDamageText = (attack, text);
        return text;
    }

    /// <summary>Keeps the built values a flight changes, so a reused bullet gets them back (it wakes once set up).</summary>
    protected override void Awake()
    {
        _builtTime = _Time;
        _builtTrailMaterial = _mainParicleRenderer?.Material ?? _trail?.Material;
        if (_muzzleFlash is not null) _builtFlashSize = _muzzleFlash.StartSize;
    }

    void IReusable.OnReuse()
    {
        _onHitSubject?.Dispose();
        _onHitSubject = null;
        _target = null;
        _attack = 0;
        _itemType = default;
        _position = Vector3.Zero;
        _velocity = Vector3.Zero;
        _acceleration = Vector3.Zero;
        _age = 0;
        _alreadyHit = false;
        _launched = false;
        _timeUsedUp = false;
        _Time = _builtTime;
        if (_mainParicleRenderer is not null) _mainParicleRenderer.Material = _builtTrailMaterial;
        if (_trail is not null) _trail.Material = _builtTrailMaterial;
        if (_muzzleFlash is not null) _muzzleFlash.StartSize = _builtFlashSize;
    }

    protected override void OnDestroy() => _onHitSubject?.Dispose();
}
