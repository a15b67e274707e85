namespace Velm.Engine;

/// <summary>
/// Emits and moves particles in world space, simulated by the render world once per frame after LateUpdate.
/// A cycle lasts <see cref="Duration"/> seconds: a steady rate plus timed bursts; looping systems start the next
/// cycle, the others stop emitting and die out. Particles live in one array, made on every enable (a pooled copy's
/// first one is when the pool caches it) for the most its emission can keep alive at once, up to
/// <see cref="MaxParticles"/>, so that a warm fight's first play of a cached effect makes no room of its own. Random
/// draws come from the render world's own generator, never the game's shared one.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    const float Gravity = 9.81f;
    const float MinDuration = 0.01f;

    // A particle born at a frame's start is still counted at the end of a frame that ends its life: the room covers
    // the lifetime plus one long frame's worth of emission.
    const float FrameAllowance = 0.1f;
    const double RoundingSlack = 1E-4;

    Particle[] _particles = [];
    int _maxParticles = 1000;
    int _count;
    float _duration = 5f;
    float _time;
    float _emitCarry;
    bool _emitting;

    internal int RegistryIndex = -1;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = MathF.Max(MinDuration, value);
    }

    public bool Loop { get; set; } = true;

    /// <summary>Starts playing on every enable, including each reuse from a pool.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Simulates in real (unscaled) time, so the effect runs while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Multiplies every drawn start lifetime.</summary>
    public float StartLifetimeMultiplier { get; set; } = 1f;

    /// <summary>The particles' width when sizes are uniform; see <see cref="StartSize3D"/>.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Multiplies every drawn start size, uniform or per axis.</summary>
    public float StartSizeMultiplier { get; set; } = 1f;

    /// <summary>When set, each particle's size is drawn per axis from <see cref="StartSizeX"/>, <see cref="StartSizeY"/> and <see cref="StartSizeZ"/>.</summary>
    public bool StartSize3D { get; set; }

    public FloatRange StartSizeX { get; set; } = 1f;

    public FloatRange StartSizeY { get; set; } = 1f;

    public FloatRange StartSizeZ { get; set; } = 1f;

    /// <summary>Playback speed: 0.5 plays a cycle, and the particles' lives, in twice the time.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 5f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's colour goes from its start colour to <see cref="EndColor"/> over its life.</summary>
    public bool ColorOverLifetime { get; set; }

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>When set, each particle's colour over its life: this gradient tinted by the particle's start colour; it takes the place of <see cref="EndColor"/>.</summary>
    public ColorGradient? LifetimeGradient { get; set; }

    /// <summary>Particles emitted per second while the system emits.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Timed bursts within a cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Multiplies 9.81 m/s² of downward pull; 0 for none.</summary>
    public float GravityModifier { get; set; }

    public ParticleEmitShape Shape { get; set; } = ParticleEmitShape.Cone;

    /// <summary>Radius of the sphere or of the cone's base disc.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>The mesh the <see cref="ParticleEmitShape.Mesh"/> shape emits from, in the system's own space.</summary>
    public Mesh? EmitMesh { get; set; }
    /// <summary>Scales the emitting shape per local axis (a box's size; a sphere or disc stretched).</summary>
    public Vector3 ShapeScale { get; set; } = Vector3.One;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>
    /// The most particles alive at once; further emissions are dropped. Lowering it keeps the live ones that fit.
    /// </summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(1, value);
            if (_particles.Length <= _maxParticles) return;
            var next = new Particle[_maxParticles];
            _count = Math.Min(_count, _maxParticles);
            Array.Copy(_particles, next, _count);
            _particles = next;
        }
    }

    /// <summary>The particles there is room for now, without making more.</summary>
    public int Capacity => _particles.Length;

    /// <summary>
    /// The most particles the emission can keep alive at once (its rate over a lifetime, and the bursts that fall
    /// within one), up to <see cref="MaxParticles"/>; 0 for a system that never emits on its own.
    /// </summary>
    public int EmissionCapacity
    {
        get
        {
            var lifetime = MathF.Max(StartLifetime.Min, StartLifetime.Max) * StartLifetimeMultiplier;
            if (!(lifetime > 0f)) lifetime = 1E-4f;
            var window = (double)lifetime + FrameAllowance * MathF.Max(1f, SimulationSpeed);
            var emitting = Loop ? window : Math.Min(window, _duration);
            // The carry of a rate's fractions adds at most one particle to its whole count.
            var room = EmissionRate > 0f ? Math.Ceiling(EmissionRate * emitting - RoundingSlack) + 1d : 0d;
            // A window may hold the bursts of every cycle it touches.
            var cycles = Loop ? Math.Ceiling(window / _duration - RoundingSlack) + 1d : 1d;
            for (var b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                var most = MathF.Round(MathF.Max(burst.CountRange.Min, burst.CountRange.Max));
                if (!(most > 0f)) continue;
                var times = 0;
                for (var c = 0; c < Math.Max(burst.Cycles, 1) && burst.TimeOf(c) < _duration; c++) times++;
                room += times * (double)most * cycles;
                if (room >= _maxParticles) break;
            }
            return (int)Math.Min(room, _maxParticles);
        }
    }

    /// <summary>Makes room now for what the emission can keep alive at once (<see cref="EmissionCapacity"/>); never shrinks.</summary>
    public void ReserveParticles() => Reserve(EmissionCapacity);

    /// <summary>The live particles, for the host to draw.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _time;

    /// <summary>Playing: emitting, or a one-shot cycle whose particles have not all died yet. False after <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting => _emitting;

    /// <summary>Still emitting or still showing particles.</summary>
    public bool IsAlive => _emitting || _count > 0;

    /// <summary>Drawn by a <see cref="UiParticleRenderer"/> inside the interface, not in the 3D scene.</summary>
    public bool DrawsOnCanvas { get; internal set; }

    /// <summary>Starts a cycle from time 0. Does nothing while already playing.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        ReserveParticles();
        IsPlaying = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting; the live particles die out, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _emitting = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Plays this system and every system under it.</summary>
    public void PlayWithChildren()
    {
        var systems = CollectWithChildren();
        foreach (var p in systems) p.Play();
        systems.Clear();
    }

    /// <summary>Stops this system and every system under it, like <see cref="Stop"/>.</summary>
    public void StopWithChildren(bool clear = false)
    {
        var systems = CollectWithChildren();
        foreach (var p in systems) p.Stop(clear);
        systems.Clear();
    }

    /// <summary>Replaces the first burst (or adds one) by a burst of <paramref name="count"/> at time 0, one cycle.</summary>
    public void SetFirstBurst(FloatRange count, float repeatInterval = 0.01f)
    {
        var burst = new ParticleBurst(0f, count, 1, repeatInterval);
        if (Bursts.Count == 0) Bursts.Add(burst);
        else Bursts[0] = burst;
    }

    List<ParticleSystem>? _family;

    List<ParticleSystem> CollectWithChildren()
    {
        _family ??= new List<ParticleSystem>();
        SceneObject.GetComponentsInChildren(_family, true);
        return _family;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        Reserve(Math.Min(_count + count, _maxParticles));
        var random = SceneObject.Core.Rendering.ParticleRandom;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && _count < _particles.Length; i++) Spawn(random, position, rotation);
    }

    internal void Simulate(float scaledDelta, float unscaledDelta)
    {
        var dt = (UseUnscaledTime ? unscaledDelta : scaledDelta) * SimulationSpeed;
        if (dt <= 0f) return;
        Age(dt);
        if (_emitting) Advance(dt);
        if (IsPlaying && !_emitting && _count == 0) IsPlaying = false;
    }

    void Age(float dt)
    {
        var fall = Gravity * GravityModifier * dt;
        var fade = ColorOverLifetime;
        var end = EndColor;
        var gradient = LifetimeGradient;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for drawing: fill the hole with the last particle and look at it again.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            if (fall != 0f) p.Velocity -= new Vector3(0f, fall, 0f);
            p.Position += p.Velocity * dt;
            if (gradient is not null) p.Color = gradient.Evaluate(p.Age / p.Lifetime) * p.StartColor;
            else if (fade) p.Color = Color.Lerp(p.StartColor, end, p.Age / p.Lifetime);
        }
    }

    void Reserve(int room)
    {
        if (_particles.Length >= room) return;
        var next = new Particle[room];
        Array.Copy(_particles, next, _count);
        _particles = next;
    }

    // Beyond what the emission promised (a burst played again over its last particles, a frame longer than the
    // allowance): the rest of the way to the cap at once, so that it happens once.
    bool TryGrow()
    {
        if (_particles.Length >= _maxParticles) return false;
        Reserve(_maxParticles);
        return true;
    }

    void Advance(float dt)
    {
        // Settings changed since the play (a burst or rate sized to the target) make their room before they emit.
        ReserveParticles();
        var random = SceneObject.Core.Rendering.ParticleRandom;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var remaining = dt;
        while (remaining > 0f && _emitting)
        {
            var left = _duration - _time;
            var step = MathF.Min(remaining, left);
            var from = _time;
            // Landing exactly on the end keeps float rounding from leaving a sliver of the cycle to step through.
            var to = step >= left ? _duration : _time + step;
            for (var b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                for (var c = 0; c < Math.Max(burst.Cycles, 1); c++)
                {
                    var at = burst.TimeOf(c);
                    if (at < from || at >= to) continue;
                    var count = (int)MathF.Round(burst.CountRange.Draw(random));
                    for (var i = 0; i < count && (_count < _particles.Length || TryGrow()); i++) Spawn(random, position, rotation);
                }
            }
            _emitCarry += EmissionRate * step;
            while (_emitCarry >= 1f)
            {
                _emitCarry -= 1f;
                if (_count < _particles.Length || TryGrow()) Spawn(random, position, rotation);
            }
            _time = to;
            remaining -= step;
            if (_time < _duration) continue;
            if (Loop) _time = 0f;
            else
            {
                _time = _duration;
                _emitting = false;
            }
        }
    }

    void Spawn(RandomSource random, Vector3 origin, Quaternion rotation)
    {
        Vector3 offset, direction;
        switch (Shape)
        {
            case ParticleEmitShape.Sphere:
                offset = random.InsideUnitSphere() * ShapeRadius * ShapeScale;
                direction = offset.Normalized();
                if (direction == Vector3.Zero) direction = random.OnUnitSphere();
                break;
            case ParticleEmitShape.Box:
                offset = Vector3.Transform(new Vector3(random.Value - 0.5f, random.Value - 0.5f, random.Value - 0.5f) * ShapeScale, rotation);
                direction = Vector3.Transform(Vector3.UnitZ, rotation);
                break;
            case ParticleEmitShape.Cone:
            {
                var disc = random.InsideUnitCircle();
                var spread = MathF.Tan(Maths.Clamp(ConeAngle, 0f, 89f) * Maths.Deg2Rad);
                // Points farther out on the base disc lean farther out, as on a real cone's surface lines.
                offset = new Vector3(disc.X * ShapeRadius, disc.Y * ShapeRadius, 0f) * ShapeScale;
                direction = new Vector3(disc.X * spread, disc.Y * spread, 1f).Normalized();
                offset = Vector3.Transform(offset, rotation);
                direction = Vector3.Transform(direction, rotation);
                break;
            }
            case ParticleEmitShape.Mesh when EmitMesh is { SubMeshCount: > 0 } mesh:
            {
                // A point on the surface of one part, drawn at random: each unit primitive's surface is taken as the
                // sphere it fills, carried by the part's own placement.
                var part = random.Range(0, mesh.SubMeshCount);
                var local = random.OnUnitSphere();
                var matrix = mesh.GetMatrix(part);
                var centre = Vector3.Transform(Vector3.Zero, matrix);
                offset = Vector3.Transform(Vector3.Transform(local * 0.5f, matrix), rotation);
                direction = (offset - Vector3.Transform(centre, rotation)).Normalized();
                if (direction == Vector3.Zero) direction = local;
                break;
            }
            default:
                offset = Vector3.Zero;
                direction = random.OnUnitSphere();
                break;
        }
        var color = StartColor.Draw(random);
        var size = StartSize3D
            ? new Vector3(StartSizeX.Draw(random), StartSizeY.Draw(random), StartSizeZ.Draw(random)) * StartSizeMultiplier
            : new Vector3(StartSize.Draw(random) * StartSizeMultiplier);
        _particles[_count++] = new Particle
        {
            Position = origin + offset,
            Velocity = direction * StartSpeed.Draw(random),
            Age = 0f,
            Lifetime = MathF.Max(1E-4f, StartLifetime.Draw(random) * StartLifetimeMultiplier),
            Size = size.X,
            Size3 = size,
            StartColor = color,
            Color = color,
        };
    }

    protected override void OnEnable()
    {
        ReserveParticles();
        SceneObject.Core.Rendering.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        SceneObject.Core.Rendering.Remove(this);
        Stop(clear: true);
    }
}
