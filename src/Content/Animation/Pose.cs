using System.Numerics;
using Content.Figures;

namespace Content.Animation;

/// <summary>Which feet a pose keeps on the ground; the hips' height follows from them.</summary>
public enum Planted
{
    Both,
    Left,
    Right,

    /// <summary>Airborne or lying: the pose gives the hips' height itself.</summary>
    None,
}

/// <summary>
/// One still of a fighter: a turn for every joint of the <see cref="Skeleton"/> and where the hips
/// sit. Poses are values: <see cref="With(string, float, float, float)"/> and the other setters
/// return a changed copy, so the table can write each pose as "the guard, but …".
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, Vector3> _angles;

    private Pose(Dictionary<string, Vector3> angles, Vector3 hips, Planted planted)
    {
        _angles = angles;
        HipsOffset = hips;
        Feet = planted;
    }

    /// <summary>Standing straight, arms at the sides: every joint at rest.</summary>
    public static Pose Rest { get; } = new(new Dictionary<string, Vector3>(StringComparer.Ordinal), Vector3.Zero, Planted.Both);

    /// <summary>
    /// Where the hips sit against their rest place. With planted feet only x and z count (the
    /// height is solved); otherwise y is the height above the ground.
    /// </summary>
    public Vector3 HipsOffset { get; }

    public Planted Feet { get; }

    public Vector3 Angle(string joint) => _angles.TryGetValue(joint, out var a) ? a : Vector3.Zero;

    /// <summary>The same pose with <paramref name="joint"/> turned to these Euler degrees.</summary>
    public Pose With(string joint, float x, float y = 0f, float z = 0f)
    {
        _ = Skeleton.PathOf(joint); // a misspelt joint fails here, not as a silent no-op in a clip
        var angles = new Dictionary<string, Vector3>(_angles, StringComparer.Ordinal) { [joint] = new Vector3(x, y, z) };
        return new Pose(angles, HipsOffset, Feet);
    }

    /// <summary>The hips shifted forward (+z) or back while the planted feet stay on the ground.</summary>
    public Pose Shift(float forward, float side = 0f) => new(_angles, new Vector3(side, HipsOffset.Y, forward), Feet);

    /// <summary>The same pose standing on these feet.</summary>
    public Pose On(Planted feet) => new(_angles, HipsOffset, feet);

    /// <summary>Off the ground (or lying on it): the hips at <paramref name="height"/> above the ground, <paramref name="forward"/> along +z.</summary>
    public Pose Air(float height, float forward) => new(_angles, new Vector3(HipsOffset.X, height, forward), Planted.None);

    /// <summary>Between two poses; the feet of the nearer one count.</summary>
    public static Pose Blend(Pose a, Pose b, float t)
    {
        var angles = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        foreach (var j in Skeleton.Joints)
            angles[j.Name] = Vector3.Lerp(a.Angle(j.Name), b.Angle(j.Name), t);
        return new Pose(angles, Vector3.Lerp(a.HipsOffset, b.HipsOffset, t), t < 0.5f ? a.Feet : b.Feet);
    }

    /// <summary>Local position of the hips joint within the model for this pose.</summary>
    public Vector3 HipsPosition()
    {
        if (Feet == Planted.None)
            return HipsOffset;
        var lowest = float.MaxValue;
        if (Feet != Planted.Right)
            lowest = MathF.Min(lowest, PoseKinematics.LowestSole(this, Skeleton.LegL, Skeleton.ShinL));
        if (Feet != Planted.Left)
            lowest = MathF.Min(lowest, PoseKinematics.LowestSole(this, Skeleton.LegR, Skeleton.ShinR));
        return new Vector3(HipsOffset.X, -lowest, HipsOffset.Z);
    }
}
