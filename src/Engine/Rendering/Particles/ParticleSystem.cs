using System.Numerics;

namespace Engine;

/// <summary>
/// A particle effect: bursts and a steady rate over a cycle of <see cref="Duration"/> seconds, each particle
/// with a random lifetime, speed, size, colour and roll, changed over its life by gravity, drag and the
/// size and colour curves. Simulated by the engine in the timer phase (so it runs headless); drawn by the
/// backend. Set it up right after adding it: with <see cref="PlayOnAwake"/> the first frame already emits.
/// </summary>
public sealed class ParticleSystem : Component, IReusable
{
    public const float Gravity = 9.81f;

    private Particle[] _particles = new Particle[16];
    private ParticleRandom _random;
    // False until the first emission of a play draws the generator's seed.
    private bool _randomReady;
    private float _time;
    private float _emitCarry;
    private bool _emitting;
    private bool _finishPending;
    // Where nothing is drawn no particle is made: only when the last one would have died is kept, to finish then.
    private float _clock;
    private float _lastDeath;
    private ParticleSimulator? _simulator;

    /// <summary>Its place in the simulator's list of busy systems; -1 while asleep.</summary>
    internal int SimulatorSlot = -1;

    /// <summary>Seconds in one cycle of emission.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; }

    public List<ParticleBurst> Bursts { get; } = new();

    public int MaxParticles { get; set; } = 1000;

    public FloatRange StartLifetime { get; set; } = new(1f, 1f);

    public FloatRange StartSpeed { get; set; } = new(2f, 2f);

    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.2f, 0.2f);

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Start roll in degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    /// <summary>Multiplies the start colour over the life; null keeps it.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over the life; null keeps it.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    /// <summary>Fraction of the world's gravity (9.81 down) that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Half-angle in degrees of the Cone shape.</summary>
    public float ConeAngle { get; set; } = 25f;

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    /// <summary>Runs in unscaled time (effects shown while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>A fixed random seed for repeatable effects (tests); null picks a new one each play.</summary>
    public int? Seed { get; set; }

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>The mesh of Mesh-mode particles; billboards use a quad.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The look; null draws soft round dots in the particle colour.</summary>
    public Material? Material { get; set; }

    /// <summary>True from <see cref="Play"/> until it is stopped or has finished and its last particle died.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting => _emitting;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => IsPlaying || ParticleCount > 0;

    public int ParticleCount { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (IsPlaying && _emitting) return;
        IsPlaying = true;
        _emitting = true;
        _finishPending = true;
        _time = 0;
        _emitCarry = 0;
        _randomReady = false;
        Wake();
    }

    /// <summary>Stops emitting; the live particles play out unless clear is set.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        IsPlaying = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        ParticleCount = 0;
        _lastDeath = _clock;
    }

    /// <summary>Emits count particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        _finishPending = true;
        Wake();
        if (count > 0 && SceneObject is { Context.SkipVisuals: true })
        {
            _lastDeath = MathF.Max(_lastDeath, _clock + MathF.Max(1e-3f, StartLifetime.Max));
            return;
        }
        var room = Math.Min(count, MaxParticles - ParticleCount);
        if (room <= 0) return;
        if (!_randomReady)
        {
            // Unseeded effects take a new seed per play: one draw from the engine's generator for looks, not seven per particle.
            _random = new ParticleRandom(Seed is { } s ? (uint)s : (ulong)(SceneObject?.Context.EffectRandom ?? Random.Shared).NextInt64());
            _randomReady = true;
        }
        EnsureCapacity(ParticleCount + room);
        var world = SimulationSpace == SimulationSpace.World;
        var toWorld = world ? Transform.LocalToWorld : Matrix4x4.Identity;
        var rotation = world ? Transform.Rotation : Quaternion.Identity;
        var speed = StartSpeed;
        var lifetime = StartLifetime;
        var size = StartSize;
        var color = StartColor;
        var roll = StartRotation;
        var spin = RotationSpeed;
        var particles = _particles;
        for (var i = 0; i < room; i++)
        {
            var (position, direction) = PickStart(ref _random);
            ref var p = ref particles[ParticleCount++];
            p.Position = world ? Vector3.Transform(position, toWorld) : position;
            p.Velocity = (world ? Vector3.Transform(direction, rotation) : direction) * _random.Range(speed.Min, speed.Max);
            p.Age = 0;
            p.Lifetime = MathF.Max(1e-3f, _random.Range(lifetime.Min, lifetime.Max));
            p.StartSize = _random.Range(size.Min, size.Max);
            p.StartColor = Color.Lerp(color.A, color.B, _random.NextSingle());
            p.Rotation = _random.Range(roll.Min, roll.Max);
            p.RotationSpeed = _random.Range(spin.Min, spin.Max);
        }
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= _particles.Length) return;
        Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(needed, _particles.Length * 2)));
    }

    /// <summary>Colour of a particle now: start colour times the colour over its life.</summary>
    public Color CurrentColor(in Particle p) =>
        ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(p.NormalizedAge);

    public float CurrentSize(in Particle p) =>
        SizeOverLifetime is null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(p.NormalizedAge);

    /// <summary>World position of a particle.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == SimulationSpace.World ? p.Position : Vector3.Transform(p.Position, Transform.LocalToWorld);

    /// <summary>Advances the simulation by dt seconds: ages and moves particles, then emits what this span is due.</summary>
    internal void Simulate(float dt)
    {
        _clock += MathF.Max(0, dt);
        if (dt > 0 && ParticleCount > 0) Advance(dt);
        if (_emitting && dt > 0) EmitDue(dt);
        if (!_emitting && ParticleCount == 0 && _finishPending && _clock >= _lastDeath)
        {
            _finishPending = false;
            IsPlaying = false;
            Finish();
        }
    }

    internal float DeltaTime(GameClock clock) => UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;

    /// <summary>Has something to simulate: playing, particles alive, or a finish still to announce.</summary>
    internal bool NeedsSimulation => IsPlaying || ParticleCount > 0 || _finishPending;

    protected internal override void OnEnable()
    {
        _simulator ??= ParticleSimulator.Of(SceneObject.Context);
        RenderRegistry.Of(SceneObject.Context)._particleSystems.Add(this);
        if (PlayOnAwake) Play();
        if (NeedsSimulation) Wake();
    }

    protected internal override void OnDisable()
    {
        var engine = SceneObject.Context;
        RenderRegistry.Of(engine)._particleSystems.Remove(this);
        (_simulator ??= ParticleSimulator.Of(engine)).Sleep(this);
    }

    /// <summary>Back to how it was built: nothing playing, no particles, no cycle begun.</summary>
    void IReusable.OnReuse()
    {
        IsPlaying = false;
        _emitting = false;
        _finishPending = false;
        _time = 0;
        _emitCarry = 0;
        _random = default;
        _randomReady = false;
        ParticleCount = 0;
        _clock = 0;
        _lastDeath = 0;
    }

    /// <summary>The simulator only walks systems with something to do; this one has, once it is switched on.</summary>
    private void Wake()
    {
        if (SimulatorSlot >= 0 || SceneObject is not { } o || !IsActiveAndEnabled) return;
        (_simulator ??= ParticleSimulator.Of(o.Context)).Wake(this);
    }

    private void Advance(float dt)
    {
        var gravity = new Vector3(0, -Gravity * GravityModifier, 0);
        if (SimulationSpace == SimulationSpace.Local) gravity = Vector3.Transform(gravity, Quaternion.Conjugate(Transform.Rotation));
        var keep = MathF.Max(0f, 1f - Drag * dt);
        var pull = gravity * dt;
        var particles = _particles;
        var count = ParticleCount;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + pull) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
        }
        ParticleCount = count;
    }

    private void EmitDue(float dt)
    {
        var duration = MathF.Max(1e-3f, Duration);
        var start = _time;
        var end = _time + dt;
        var due = 0;
        // Bursts at t fire in the frame whose span [start, end) holds t, cycle after cycle when looping.
        while (true)
        {
            var spanEnd = MathF.Min(end, duration);
            foreach (var b in Bursts)
                if (b.Time >= start && (b.Time < spanEnd || (spanEnd >= duration && b.Time <= duration && b.Time >= start && !Looping)))
                    due += b.Count;
            _emitCarry += EmissionRate * (spanEnd - start);
            if (end < duration) { _time = end; break; }
            if (!Looping)
            {
                _time = duration;
                _emitting = false;
                break;
            }
            end -= duration;
            start = 0;
        }
        var steady = (int)_emitCarry;
        _emitCarry -= steady;
        Emit(due + steady);
    }

    private (Vector3 Position, Vector3 Direction) PickStart(ref ParticleRandom random)
    {
        var onBall = RandomDirection(ref random);
        switch (Shape)
        {
            case ParticleShape.Hemisphere:
                onBall.Y = MathF.Abs(onBall.Y);
                return (onBall * ShapeRadius * MathF.Cbrt(random.NextSingle()), onBall);
            case ParticleShape.Cone:
            {
                var (s, c) = MathF.SinCos(random.NextSingle() * 2 * MathF.PI);
                var r = MathF.Sqrt(random.NextSingle());
                var tilt = MathF.Tan(ConeAngle * MathX.Deg2Rad) * r;
                var dir = Vector3.Normalize(new Vector3(c * tilt, 1, s * tilt));
                return (new Vector3(c, 0, s) * ShapeRadius * r, dir);
            }
            case ParticleShape.Ring:
            {
                var (s, c) = MathF.SinCos(random.NextSingle() * 2 * MathF.PI);
                var dir = new Vector3(c, 0, s);
                return (dir * ShapeRadius, dir);
            }
            default:
                return (onBall * ShapeRadius * MathF.Cbrt(random.NextSingle()), onBall);
        }
    }

    private static Vector3 RandomDirection(ref ParticleRandom random)
    {
        var z = random.NextSingle() * 2 - 1;
        var (s, c) = MathF.SinCos(random.NextSingle() * 2 * MathF.PI);
        var r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * c, z, r * s);
    }

    private void Finish()
    {
        switch (StopAction)
        {
            case ParticleStopAction.Destroy:
                SceneObject.Destroy(SceneObject);
                break;
            case ParticleStopAction.Disable:
                SceneObject.SetActive(false);
                break;
        }
    }
}
