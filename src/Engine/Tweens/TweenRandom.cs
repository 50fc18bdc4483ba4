using System.Numerics;

namespace Engine;

/// <summary>
/// The shakes' own random source, so their noise neither disturbs nor depends on the game's draws.
/// Directions are drawn only along the axes a shake may move (a mask of 1s and 0s per axis), so a
/// shake whose strength is zero on an axis spends all its motion on the others.
/// </summary>
internal static class TweenRandom
{
    // A fixed seed keeps a fresh run's shakes the same every time (tests, replays).
    private const uint Seed = 7919;

    private static ParticleRandom _random = new(Seed);

    public static void Reset() => _random = new ParticleRandom(Seed);

    /// <summary>A random unit vector along the masked axes (zero when no axis may move).</summary>
    public static Vector3 Direction(Vector3 mask)
    {
        var z = NextFloat() * 2f - 1f;
        var angle = NextFloat() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return Restrict(new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z), mask, mask);
    }

    /// <summary>
    /// <paramref name="direction"/> (a unit vector along the masked axes) turned by up to
    /// <paramref name="maxDegrees"/>: within the plane when two axes may move, about a random
    /// perpendicular axis when all three may.
    /// </summary>
    public static Vector3 Turn(Vector3 direction, float maxDegrees, Vector3 mask)
    {
        var angle = (NextFloat() * 2f - 1f) * maxDegrees * (MathF.PI / 180f);
        var free = mask.X + mask.Y + mask.Z;
        Vector3 axis;
        if (free >= 3f)
        {
            axis = Vector3.Cross(direction, Direction(mask));
            if (axis.LengthSquared() < 1e-8f)
                axis = Vector3.Cross(direction, MathF.Abs(direction.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        else if (free >= 2f)
        {
            axis = Vector3.One - mask; // the normal of the plane the shake moves in
        }
        else
        {
            return direction; // one axis: the direction only flips, which the caller did
        }

        var turned = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
        return Restrict(turned, mask, direction);
    }

    private static Vector3 Restrict(Vector3 v, Vector3 mask, Vector3 fallback)
    {
        v *= mask;
        if (v.LengthSquared() > 1e-8f)
            return Vector3.Normalize(v);
        fallback *= mask;
        return fallback.LengthSquared() > 1e-8f ? Vector3.Normalize(fallback) : Vector3.Zero;
    }

    private static float NextFloat() => _random.NextFloat();
}
