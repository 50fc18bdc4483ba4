using System.Numerics;

namespace Engine;

/// <summary>
/// A particle emitter. Its settings (the modules) are authored on templates and copied into every
/// instance; the live particles sit in a fixed-capacity buffer the backend reads through
/// <see cref="Particles"/>. Simulated on game time in the frame's after-update pass, without
/// allocating once playing.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;
    private const int MaxCyclesPerFrame = 8;

    // Rate emission adds fractions of a particle per frame; the tolerance keeps 10 per second
    // over one second at exactly 10 despite float rounding of the frame times.
    private const float CountTolerance = 1e-3f;

    public MainModule Main = new();

    public EmissionModule Emission = new();

    public ShapeModule Shape = new();

    public ColorOverLifetimeModule ColorOverLifetime = new();

    public SizeOverLifetimeModule SizeOverLifetime = new();

    /// <summary>Name of the picture the backend draws each particle with; null for a plain dot.</summary>
    public string? TextureName;

    public ParticleBlendMode BlendMode = ParticleBlendMode.Alpha;

    /// <summary>A fixed seed makes every play look the same; 0 takes the next seed of the run.</summary>
    public uint Seed;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _sincePlay;
    private float _delay;
    private float _cycleTime;
    private float _rate;
    private float _accumulator;
    private ParticleRandom _random;
    private bool _seeded;

    /// <summary>From Play until Stop, or until a one-shot has finished emitting and its last particle died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Still within its emission time (a looping system until it is stopped).</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>Playing or with particles left on screen.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, positions in world space.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => _cycleTime;

    /// <summary>Starts emitting from the beginning of the first cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (_playing)
            return;
        Begin();
    }

    /// <summary>Drops every particle and plays from the beginning.</summary>
    public void Restart()
    {
        Clear();
        Begin();
    }

    /// <summary>Stops emitting; the particles alive finish their lives.</summary>
    public void Stop() => Stop(clearParticles: false);

    public void Stop(bool clearParticles)
    {
        _playing = false;
        _emitting = false;
        if (clearParticles)
            Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Births <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        EnsureSeeded();
        var world = Transform.WorldMatrix;
        var rotation = Transform.Rotation;
        var before = _count;
        for (var i = 0; i < count && _count < _particles.Length; i++)
            Spawn(world, rotation);
        UpdateWorldPositions(before);
    }

    protected override void OnEnable()
    {
        ParticleSimulation.Instance.Add(this);
        if (Main.PlayOnAwake)
            Restart();
    }

    protected override void OnDisable()
    {
        ParticleSimulation.Instance.Remove(this);
        Stop(clearParticles: true);
    }

    protected override void OnDestroy() => ParticleSimulation.Instance.Remove(this);

    internal void Simulate(float delta)
    {
        if (!_playing && _count == 0)
            return;
        if (!(delta > 0f))
            delta = 0f;
        Age(delta);
        if (_playing && _emitting)
            EmitOver(delta);
        UpdateWorldPositions(0);
        if (_playing && !_emitting && _count == 0)
            _playing = false;
    }

    private void Begin()
    {
        EnsureCapacity();
        if (Seed != 0)
            _seeded = false;
        EnsureSeeded();
        _playing = true;
        _emitting = true;
        _sincePlay = 0f;
        _cycleTime = 0f;
        _accumulator = 0f;
        _delay = MathF.Max(0f, Main.StartDelay.Evaluate(_random.NextFloat()));
        _rate = MathF.Max(0f, Emission.RateOverTime.Evaluate(_random.NextFloat()));
    }

    private void EmitOver(float delta)
    {
        // The start delay eats the first part of the time; emission begins with what is left over.
        if (_sincePlay < _delay)
        {
            _sincePlay += delta;
            if (_sincePlay <= _delay)
                return;
            delta = _sincePlay - _delay;
        }
        else
        {
            _sincePlay += delta;
        }

        var duration = MathF.Max(Main.Duration, 1e-4f);
        var loop = Main.Loop;
        var world = Transform.WorldMatrix;
        var rotation = Transform.Rotation;
        var remaining = delta;
        for (var cycle = 0; cycle <= MaxCyclesPerFrame; cycle++)
        {
            var end = _cycleTime + remaining;
            if (end < duration)
            {
                EmitWindow(_cycleTime, end, includeEnd: false, world, rotation);
                _cycleTime = end;
                return;
            }

            EmitWindow(_cycleTime, duration, includeEnd: !loop, world, rotation);
            remaining = end - duration;
            if (!loop)
            {
                _cycleTime = duration;
                _emitting = false;
                return;
            }

            _cycleTime = 0f;
        }

        // A frame longer than many cycles keeps its place in the cycle but emits no more.
        _cycleTime = remaining % duration;
    }

    // Emits what falls within [from, to) of a cycle (including "to" at the end of a one-shot).
    private void EmitWindow(float from, float to, bool includeEnd, Matrix4x4 world, Quaternion rotation)
    {
        if (!Emission.Enabled)
            return;
        var bursts = Emission.Bursts;
        for (var i = 0; i < bursts.Length; i++)
        {
            var t = bursts[i].Time;
            if (t >= from && (t < to || (includeEnd && t <= to)))
            {
                for (var n = 0; n < bursts[i].Count && _count < _particles.Length; n++)
                    Spawn(world, rotation);
            }
        }

        if (_rate <= 0f)
            return;
        _accumulator += _rate * (to - from);
        var whole = (int)MathF.Floor(_accumulator + CountTolerance);
        _accumulator -= whole;
        for (var n = 0; n < whole && _count < _particles.Length; n++)
            Spawn(world, rotation);
    }

    private void Spawn(Matrix4x4 world, Quaternion rotation)
    {
        var main = Main;
        ref var p = ref _particles[_count++];
        var (position, direction) = SampleShape();
        if (main.SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Vector3.Transform(position, world);
            direction = Vector3.Transform(direction, rotation);
        }

        p.SimulatedPosition = position;
        p.Position = position;
        p.Velocity = direction * main.StartSpeed.Evaluate(_random.NextFloat());
        p.Lifetime = main.StartLifetime.Evaluate(_random.NextFloat());
        p.Age = 0f;
        p.StartSize = main.StartSize.Evaluate(_random.NextFloat());
        p.Rotation = main.StartRotation.Evaluate(_random.NextFloat());
        p.StartColor = main.StartColor.Evaluate(_random.NextFloat());
        ApplyOverLifetime(ref p);
    }

    private (Vector3 Position, Vector3 Direction) SampleShape()
    {
        var shape = Shape;
        if (!shape.Enabled)
            return (Vector3.Zero, Vector3.UnitY);
        switch (shape.Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                var dir = _random.OnUnitSphere();
                if (shape.Shape == ParticleShape.Hemisphere)
                    dir.Y = MathF.Abs(dir.Y);
                return (dir * shape.Radius * MathF.Cbrt(_random.NextFloat()), dir);
            }

            case ParticleShape.Cone:
            {
                var angle = _random.NextFloat() * MathF.Tau;
                var r = MathF.Sqrt(_random.NextFloat());
                var ring = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                var tilt = Math.Clamp(shape.Angle, 0f, 90f) * (MathF.PI / 180f) * r;
                var dir = (ring * MathF.Sin(tilt)) + (Vector3.UnitY * MathF.Cos(tilt));
                return (ring * shape.Radius * r, dir);
            }

            case ParticleShape.Box:
            {
                var s = shape.BoxSize;
                var pos = new Vector3(_random.Range(-0.5f, 0.5f) * s.X, _random.Range(-0.5f, 0.5f) * s.Y, _random.Range(-0.5f, 0.5f) * s.Z);
                return (pos, Vector3.UnitY);
            }

            default:
                return (Vector3.Zero, Vector3.UnitY);
        }
    }

    private void Age(float delta)
    {
        if (_count == 0 || delta <= 0f)
            return;
        var main = Main;
        var gravity = new Vector3(0f, -Gravity * main.GravityModifier, 0f);
        if (main.SimulationSpace == ParticleSimulationSpace.Local && main.GravityModifier != 0f)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        var keep = MathF.Max(0f, 1f - (main.Drag * delta));
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + (gravity * delta)) * keep;
            p.SimulatedPosition += p.Velocity * delta;
            ApplyOverLifetime(ref p);
            i++;
        }
    }

    private void ApplyOverLifetime(ref Particle p)
    {
        var t = p.NormalizedAge;
        p.Size = SizeOverLifetime.Enabled ? p.StartSize * SizeOverLifetime.Curve.Evaluate(t) : p.StartSize;
        p.Color = ColorOverLifetime.Enabled ? p.StartColor * ColorOverLifetime.Gradient.Evaluate(t) : p.StartColor;
    }

    private void UpdateWorldPositions(int from)
    {
        if (Main.SimulationSpace == ParticleSimulationSpace.World)
        {
            for (var i = from; i < _count; i++)
                _particles[i].Position = _particles[i].SimulatedPosition;
            return;
        }

        var world = Transform.WorldMatrix;
        for (var i = from; i < _count; i++)
            _particles[i].Position = Vector3.Transform(_particles[i].SimulatedPosition, world);
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Clamp(Main.MaxParticles, 0, 100_000);
        if (_particles.Length == capacity)
            return;
        _count = Math.Min(_count, capacity);
        Array.Resize(ref _particles, capacity);
    }

    private void EnsureSeeded()
    {
        if (_seeded)
            return;
        _random = new ParticleRandom(Seed != 0 ? Seed : ParticleSimulation.Instance.NextSeed());
        _seeded = true;
    }
}
