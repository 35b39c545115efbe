using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Evolane.Engine;

/// <summary>
/// Burst and rate emission of short-lived particles, drawn by the window host as camera-facing quads or
/// small meshes. A play runs for <see cref="Duration"/> seconds (over and over with <see cref="Loop"/>);
/// particles are kept in a fixed pool of <see cref="MaxParticles"/>, so a playing system allocates nothing.
/// When the system has stopped (by <see cref="Stop"/> or at the end of a non-looping play) and its last
/// particle has died, it carries out its <see cref="StopAction"/> once. Out of every camera's reach the
/// system keeps its clock, its emission and its particles' ages exactly as in view, so it stops and
/// notifies on the same frame, but leaves the particles unmoved until it is seen again.
/// </summary>
[WithinCameraReach(RunsWithoutCamera = true, TellsRadiusChanges = true)]
public sealed class ParticleSystem : Behaviour
{
    private const float StandardGravity = 9.81f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _maxParticles = 200;
    private bool _playing;
    private bool _emitting;
    private bool _armed;
    private float _playTime;
    private float _rateCarry;
    private ParticleRandom _random;
    private bool _seeded;

    // Some live particle may have a size or colour other than its start one (an over-life curve was set).
    private bool _shaded;

    // Some live particle may turn (it was born with an angular velocity); until then angles stay put.
    private bool _spins;

    // Seconds the system has gone unseen since its particles last moved: each live particle owes the
    // motion of this long, or of its whole life if it is younger.
    private float _unseen;

    private FloatRange _startLifetime = 1f;
    private FloatRange _startSpeed = 5f;
    private FloatRange _startSize = 1f;
    private float _gravityModifier;
    private float _emitRadius;
    private ParticleSimulationSpace _simulationSpace = ParticleSimulationSpace.Local;

    // The reach of a world-space system, which depends only on the settings above and is read every frame;
    // not a number until worked out again after one of them changed.
    private float _reach = float.NaN;

    /// <summary>Seconds of one play (one cycle of a looping system).</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether a play starts over at the end of each cycle until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the system starts playing each time it becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public ParticleStopAction StopAction { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime
    {
        get => _startLifetime;
        set
        {
            _startLifetime = value;
            ReachChanged();
        }
    }

    /// <summary>Speed at birth, in units per second, along a direction inside the emission cone.</summary>
    public FloatRange StartSpeed
    {
        get => _startSpeed;
        set
        {
            _startSpeed = value;
            ReachChanged();
        }
    }

    /// <summary>Size at birth, in world units.</summary>
    public FloatRange StartSize
    {
        get => _startSize;
        set
        {
            _startSize = value;
            ReachChanged();
        }
    }

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Angle in degrees at birth, for turning billboards and meshes.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Multiple of standard gravity (9.81 units/s² downwards in the world) that pulls particles.</summary>
    public float GravityModifier
    {
        get => _gravityModifier;
        set
        {
            _gravityModifier = value;
            ReachChanged();
        }
    }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    public ParticleSimulationSpace SimulationSpace
    {
        get => _simulationSpace;
        set
        {
            _simulationSpace = value;
            ReachChanged();
        }
    }

    /// <summary>The pool size: particles beyond it are not emitted.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_particles.Length > 0 && _particles.Length != _maxParticles)
            {
                Array.Resize(ref _particles, _maxParticles);
                _count = Math.Min(_count, _maxParticles);
            }
        }
    }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts at fixed times of each cycle.</summary>
    public ParticleBurst[] Bursts { get; set; } = Array.Empty<ParticleBurst>();

    /// <summary>The axis of the emission cone, in the object's local space.</summary>
    public Vector3 EmitDirection { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone in degrees (0: straight along the axis; 180: every way).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc, across the cone's axis, that particles start on.</summary>
    public float EmitRadius
    {
        get => _emitRadius;
        set
        {
            _emitRadius = value;
            ReachChanged();
        }
    }

    /// <summary>Multiplier of the start size over a particle's life (0..1); none keeps the size.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplier of the start colour over a particle's life (0..1); none keeps the colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Spin in degrees per second, picked for each particle at birth.</summary>
    public FloatRange StartAngularVelocity { get; set; } = 0f;

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>The picture on each billboard; none draws a soft round dot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The mesh drawn for each particle in <see cref="ParticleRenderMode.Mesh"/> mode.</summary>
    public Mesh? Mesh { get; set; }

    public ParticleBlendMode BlendMode { get; set; } = ParticleBlendMode.Alpha;

    /// <summary>
    /// Asked about each particle as it is born; one it turns down is not kept (its birth still draws from
    /// the random source, so the kept ones are born as without a filter). None keeps every particle.
    /// </summary>
    public IParticleFilter? Filter { get; set; }

    /// <summary>Seed of the system's own random source; 0 takes a fresh one from the world.</summary>
    public uint RandomSeed { get; set; }

    /// <summary>True from <see cref="Play"/> until stopped, or until a non-looping play's last particle died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => _playTime;

    /// <summary>The live particles, in the simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting (this system and, with <paramref name="withChildren"/>, those below it).</summary>
    /// <remarks>A system that is already playing carries on; an inactive one does not start.</remarks>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
        {
            PlayChildren(Transform);
        }
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish at once.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        StopSelf(clear);
        if (withChildren)
        {
            StopChildren(Transform, clear);
        }
    }

    /// <summary>Removes every live particle without stopping emission.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        if (count <= 0 || _count >= _particles.Length)
        {
            return;
        }
        // The emission cone and the over-life values at birth are the same for every particle of the call:
        // worked out once.
        var axis = EmitDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(EmitDirection) : Vector3.UnitY;
        var birth = new Birth(new ParticleShape(axis, ConeAngle, EmitRadius), SizeOverLifetime, ColorOverLifetime);
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            Spawn(in birth);
        }
    }

    /// <summary>Advances the particles and the emission by <paramref name="deltaSeconds"/>.</summary>
    public void Simulate(float deltaSeconds) => Advance(deltaSeconds, seen: true);

    private void Advance(float deltaSeconds, bool seen)
    {
        float dt = float.IsFinite(deltaSeconds) && deltaSeconds > 0f ? deltaSeconds : 0f;
        if (_count > 0)
        {
            if (seen)
            {
                Move(dt);
            }
            else
            {
                Age(dt);
            }
        }
        if (_emitting)
        {
            EmitOver(dt);
        }
        if (_playing && !_emitting && _count == 0)
        {
            _playing = false;
        }
        if (_armed && !_playing && _count == 0)
        {
            _armed = false;
            ParticleStopNotifier.Run(this);
        }
    }

    protected internal override void Update()
    {
        if (!IsIdle)
        {
            Advance(Time.DeltaTime, seen: true);
        }
    }

    // Unseen, emission still draws from the random source and particles still age and die, so the play
    // ends, and the stop action runs, on the very frame it would in view.
    protected internal override void UpdateOutOfReach()
    {
        if (!IsIdle)
        {
            Advance(Time.DeltaTime, seen: false);
        }
    }

    /// <summary>
    /// Whether a frame would change nothing: no particles, nothing playing or emitting, and no stop action
    /// waiting. Most systems of a stage wait like this for their moment (a pickup, a crash).
    /// </summary>
    private bool IsIdle => _count == 0 && !(_playing | _emitting | _armed);

    /// <summary>
    /// How far a particle can get from the system in its life: its fastest start, its longest life and
    /// the pull of gravity over it, beyond the emission disc.
    /// </summary>
    protected internal override float ReachRadius
    {
        get
        {
            if (_simulationSpace == ParticleSimulationSpace.World)
            {
                float reach = _reach;
                if (float.IsNaN(reach))
                {
                    reach = Reach();
                    _reach = reach;
                }
                return reach;
            }
            return Reach();
        }
    }

    /// <summary>
    /// A setting the reach depends on changed: it is worked out again, and the system measured against the
    /// cameras again at its next frame (one found out of reach is otherwise not measured again until the
    /// cameras have travelled as far as it was out, however far its particles may now fly).
    /// </summary>
    private void ReachChanged()
    {
        _reach = float.NaN;
        ReachRadiusChanged();
    }

    /// <summary>The reach worked out from the settings (and, for local particles, the object's scale).</summary>
    private float Reach()
    {
        float life = MathF.Max(MathF.Abs(StartLifetime.Min), MathF.Abs(StartLifetime.Max));
        float speed = MathF.Max(MathF.Abs(StartSpeed.Min), MathF.Abs(StartSpeed.Max));
        float fall = 0.5f * StandardGravity * MathF.Abs(GravityModifier) * life * life;
        float r = MathF.Abs(EmitRadius) + speed * life + fall + MathF.Max(MathF.Abs(StartSize.Min), MathF.Abs(StartSize.Max));
        if (SimulationSpace == ParticleSimulationSpace.Local && SceneObjectOrNull is not null)
        {
            // Local particles are measured in the object's units: a scaled object takes them further.
            var scale = Vector3.Abs(Transform.LossyScale);
            r *= MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
        return float.IsFinite(r) ? r : float.PositiveInfinity;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            PlaySelf();
        }
    }

    protected internal override void OnDisable()
    {
        // A deactivated system is reset quietly; its stop action is for systems that finish by themselves.
        _count = 0;
        _playing = false;
        _emitting = false;
        _armed = false;
        _unseen = 0f;
    }

    protected internal override void OnAttachedToWorld()
    {
        Engine.Particles.Add(this);
        if (!_seeded)
        {
            _random = new ParticleRandom(RandomSeed != 0 ? RandomSeed : Engine.Particles.NextSeed());
            _seeded = true;
        }
        EnsurePool();
    }

    protected internal override void OnDetachedFromWorld() => Engine.Particles.Remove(this);

    private void PlaySelf()
    {
        if (_playing || !IsActiveAndEnabled)
        {
            return;
        }
        EnsurePool();
        _playing = true;
        _emitting = true;
        _armed = true;
        _playTime = 0f;
        _rateCarry = 0f;
    }

    private void StopSelf(bool clear)
    {
        _emitting = false;
        _playing = false;
        if (clear)
        {
            _count = 0;
        }
    }

    private static void PlayChildren(Transform t)
    {
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }
            var comps = obj.ComponentList;
            for (int c = 0; c < comps.Count; c++)
            {
                (comps[c] as ParticleSystem)?.PlaySelf();
            }
            PlayChildren(children[i]);
        }
    }

    private static void StopChildren(Transform t, bool clear)
    {
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var comps = children[i].SceneObject.ComponentList;
            for (int c = 0; c < comps.Count; c++)
            {
                (comps[c] as ParticleSystem)?.StopSelf(clear);
            }
            StopChildren(children[i], clear);
        }
    }

    private void EnsurePool()
    {
        if (_particles.Length != _maxParticles)
        {
            Array.Resize(ref _particles, _maxParticles);
        }
        if (!_seeded)
        {
            _random = new ParticleRandom(RandomSeed != 0 ? RandomSeed : 0x6C8E9CF5u);
            _seeded = true;
        }
    }

    private void Move(float dt)
    {
        var gravity = new Vector3(0f, -StandardGravity * GravityModifier, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f && SceneObjectOrNull is not null)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        // Without gravity and drag a particle's velocity never changes, so the step leaves it alone.
        bool steady = gravity == Vector3.Zero && keep == 1f;
        var sizeCurve = SizeOverLifetime;
        var gradient = ColorOverLifetime;
        bool overLife = sizeCurve is not null || gradient is not null;
        if (steady && _unseen == 0f)
        {
            // Straight flight: moved and aged four lanes at a time, then sized and coloured for the new age
            // (each particle's shade depends on nothing but itself, so the second pass gives what one would).
            Drift(dt);
            if (overLife || _shaded)
            {
                _shaded = overLife;
                Shade(sizeCurve, gradient);
            }
            return;
        }
        _shaded = overLife;
        float unseen = _unseen;
        _unseen = 0f;
        var particles = _particles;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--_count];
                i--;
                continue;
            }
            if (unseen > 0f)
            {
                // Back in view: the flight missed while unseen is made up at once, along the arc that
                // gravity bends it to (drag only slows what is left).
                float lag = MathF.Max(0f, MathF.Min(p.Age - dt, unseen));
                p.Position += (p.Velocity + gravity * (0.5f * lag)) * lag;
                p.Velocity = (p.Velocity + gravity * lag) * (Drag > 0f ? MathF.Max(0f, 1f - Drag * lag) : 1f);
                p.Rotation += p.AngularVelocity * lag;
            }
            if (!steady)
            {
                p.Velocity = (p.Velocity + gravity * dt) * keep;
            }
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            if (overLife)
            {
                float life = p.Age / p.Lifetime;
                p.Size = sizeCurve is null ? p.StartSize : p.StartSize * sizeCurve.EvaluateSpread(life);
                if (gradient is null)
                {
                    p.Color = p.StartColor;
                }
                else
                {
                    // Four channels at once: each the product the colour operator gives.
                    Unsafe.As<Color, Vector128<float>>(ref p.Color) = ColorGradient.Lanes(p.StartColor) * gradient.EvaluateLanes(life);
                }
            }
            else
            {
                p.Size = p.StartSize;
                p.Color = p.StartColor;
            }
        }
    }

    /// <summary>Sets each live particle's size and colour for its age (the start ones without over-life curves).</summary>
    private void Shade(AnimationCurve? sizeCurve, ColorGradient? gradient)
    {
        // One loop for each mix of curves, so that the per-particle work asks nothing it knows already.
        var particles = _particles.AsSpan(0, _count);
        if (sizeCurve is null && gradient is null)
        {
            foreach (ref var p in particles)
            {
                p.Size = p.StartSize;
                p.Color = p.StartColor;
            }
        }
        else if (gradient is null)
        {
            foreach (ref var p in particles)
            {
                p.Size = p.StartSize * sizeCurve!.EvaluateSpread(p.Age / p.Lifetime);
                p.Color = p.StartColor;
            }
        }
        else if (sizeCurve is null)
        {
            foreach (ref var p in particles)
            {
                p.Size = p.StartSize;
                Unsafe.As<Color, Vector128<float>>(ref p.Color) = ColorGradient.Lanes(p.StartColor) * gradient.EvaluateLanes(p.Age / p.Lifetime);
            }
        }
        else
        {
            foreach (ref var p in particles)
            {
                float life = p.Age / p.Lifetime;
                p.Size = p.StartSize * sizeCurve.EvaluateSpread(life);
                Unsafe.As<Color, Vector128<float>>(ref p.Color) = ColorGradient.Lanes(p.StartColor) * gradient.EvaluateLanes(life);
            }
        }
    }

    /// <summary><see cref="Move"/> for particles that fly straight at their start size and colour.</summary>
    private void Drift(float dt)
    {
        _count = ParticleStep.Drift(_particles, _count, dt, _spins);
        _spins &= _count > 0;
    }

    /// <summary>Ages the particles as <see cref="Move"/> does, without moving them: what is owed is made up when seen.</summary>
    private void Age(float dt)
    {
        _unseen += dt;
        var particles = _particles;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--_count];
                i--;
            }
        }
    }

    private void EmitOver(float dt)
    {
        float duration = MathF.Max(Duration, 1e-3f);
        float t0 = _playTime;
        float t1 = t0 + dt;
        EmitBetween(t0, MathF.Min(t1, duration));
        while (t1 >= duration)
        {
            if (!Loop)
            {
                _emitting = false;
                _playTime = duration;
                return;
            }
            t1 -= duration;
            EmitBetween(0f, MathF.Min(t1, duration));
        }
        _playTime = t1;
    }

    /// <summary>Emits what the rate and the bursts give for the cycle time span [from, to).</summary>
    private void EmitBetween(float from, float to)
    {
        if (to < from)
        {
            return;
        }
        _rateCarry += MathF.Max(0f, RateOverTime) * (to - from);
        int n = (int)_rateCarry;
        _rateCarry -= n;
        var bursts = Bursts;
        for (int b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.Cycles);
            for (int c = 0; c < cycles; c++)
            {
                float at = burst.Time + c * burst.Interval;
                if (at >= from && at < to)
                {
                    n += Math.Max(0, burst.Count);
                }
            }
        }
        Emit(n);
    }

    /// <summary>What an emission works out once for all the particles it gives birth to.</summary>
    private readonly struct Birth(ParticleShape shape, AnimationCurve? sizeCurve, ColorGradient? gradient)
    {
        public readonly ParticleShape Shape = shape;

        /// <summary>Whether an over-life curve is set, so a newborn's shade may differ from its start one.</summary>
        public readonly bool Shaded = sizeCurve is not null || gradient is not null;

        public readonly bool Sized = sizeCurve is not null;

        public readonly float Size = sizeCurve?.Evaluate(0f) ?? 1f;

        public readonly bool Tinted = gradient is not null;

        public readonly Color Tint = gradient?.Evaluate(0f) ?? Color.White;
    }

    private void Spawn(in Birth birth)
    {
        ref var p = ref _particles[_count++];
        birth.Shape.Pick(ref _random, out var offset, out var direction);
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(ref _random));
        p.Age = 0f;
        p.StartSize = StartSize.Pick(ref _random);
        _shaded |= birth.Shaded;
        p.Size = birth.Sized ? p.StartSize * birth.Size : p.StartSize;
        p.StartColor = StartColor.Pick(ref _random);
        p.Color = birth.Tinted ? p.StartColor * birth.Tint : p.StartColor;
        p.Rotation = StartRotation.Pick(ref _random);
        p.AngularVelocity = StartAngularVelocity.Pick(ref _random);
        _spins |= p.AngularVelocity != 0f;
        var velocity = direction * StartSpeed.Pick(ref _random);
        if (SimulationSpace == ParticleSimulationSpace.World && SceneObjectOrNull is not null)
        {
            p.Position = Transform.TransformPoint(offset);
            p.Velocity = Transform.TransformDirection(velocity);
        }
        else
        {
            p.Position = offset;
            p.Velocity = velocity;
        }
        if (Filter is { } filter && !filter.Keeps(in p))
        {
            _count--;
        }
    }
}
