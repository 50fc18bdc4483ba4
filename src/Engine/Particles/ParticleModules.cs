using System.Numerics;

namespace Engine;

/// <summary>Where live particles are kept: moving with the system's object, or left behind in the world.</summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
}

/// <summary>How the backend blends particle pictures over the scene.</summary>
public enum ParticleBlendMode
{
    Alpha,
    Additive,
}

/// <summary>The volume particles are born in and the way they fly off; every shape points along local +Y (up).</summary>
public enum ParticleShape
{
    /// <summary>Born at the centre, flying along +Y.</summary>
    Point,

    /// <summary>Born inside a sphere of the radius, flying outwards from the centre.</summary>
    Sphere,

    /// <summary>The upper (+Y) half of a sphere.</summary>
    Hemisphere,

    /// <summary>Born on a disc of the radius, flying up and out within the angle from +Y.</summary>
    Cone,

    /// <summary>Born inside a box of the size, flying along +Y.</summary>
    Box,
}

/// <summary>A burst: <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>The core settings of a particle system (defaults as a fresh system in the editor).</summary>
public sealed class MainModule : ICopyable
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5f;

    public bool Loop = true;

    /// <summary>Seconds from Play until emission begins (drawn once per play).</summary>
    public MinMax StartDelay = 0f;

    public MinMax StartLifetime = 5f;

    /// <summary>Units per second along the shape's direction.</summary>
    public MinMax StartSpeed = 5f;

    public MinMax StartSize = 1f;

    /// <summary>Degrees about the view axis.</summary>
    public MinMax StartRotation = 0f;

    public MinMaxColor StartColor = Color.White;

    /// <summary>Multiple of 9.81 units/s² pulling particles down (world −Y).</summary>
    public float GravityModifier;

    /// <summary>Fraction of velocity lost per second (0 = none).</summary>
    public float Drag;

    public int MaxParticles = 1000;

    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;

    /// <summary>Plays whenever the component is switched on (also when a pooled copy is taken again).</summary>
    public bool PlayOnAwake = true;

    public object CopyForClone() => MemberwiseClone();
}

/// <summary>How many particles are born: a steady rate per second and bursts.</summary>
public sealed class EmissionModule : ICopyable
{
    public bool Enabled = true;

    /// <summary>Particles per second (a range is drawn once per play).</summary>
    public MinMax RateOverTime = 10f;

    public ParticleBurst[] Bursts = Array.Empty<ParticleBurst>();

    public object CopyForClone()
    {
        var copy = (EmissionModule)MemberwiseClone();
        copy.Bursts = (ParticleBurst[])Bursts.Clone();
        return copy;
    }
}

/// <summary>Where particles are born and which way they fly.</summary>
public sealed class ShapeModule : ICopyable
{
    public bool Enabled = true;

    public ParticleShape Shape = ParticleShape.Cone;

    public float Radius = 1f;

    /// <summary>Cone half-angle in degrees.</summary>
    public float Angle = 25f;

    public Vector3 BoxSize = Vector3.One;

    public object CopyForClone() => MemberwiseClone();
}

/// <summary>Tints particles over their life (multiplied with the start colour).</summary>
public sealed class ColorOverLifetimeModule : ICopyable
{
    public bool Enabled;

    public ParticleGradient Gradient = ParticleGradient.Fade();

    public object CopyForClone() => MemberwiseClone();
}

/// <summary>Scales particles over their life (multiplied with the start size).</summary>
public sealed class SizeOverLifetimeModule : ICopyable
{
    public bool Enabled;

    public ParticleCurve Curve = ParticleCurve.Linear(1f, 0f);

    public object CopyForClone() => MemberwiseClone();
}

/// <summary>One live particle as the backend draws it.</summary>
public struct Particle
{
    /// <summary>World position (for local simulation, updated from the system's object every frame).</summary>
    public Vector3 Position;

    /// <summary>Position in the simulation space.</summary>
    public Vector3 SimulatedPosition;

    /// <summary>Velocity in the simulation space, units per second.</summary>
    public Vector3 Velocity;

    public float Size;

    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;

    public Color Color;

    public float StartSize;

    public Color StartColor;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    public float Lifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}

/// <summary>A small xorshift generator: deterministic, allocation free, one per particle system.</summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>In [0, 1).</summary>
    public float NextFloat()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }

    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var v = InsideUnitSphere();
            var l = v.LengthSquared();
            if (l > 1e-6f)
                return v / MathF.Sqrt(l);
        }
    }
}
