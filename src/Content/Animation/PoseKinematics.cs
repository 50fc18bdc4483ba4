using System.Numerics;
using Content.Figures;
using Engine;

namespace Content.Animation;

/// <summary>Where the skeleton's joints land for a pose, as the engine's transforms would place them.</summary>
internal static class PoseKinematics
{
    /// <summary>Height of the lower of toe and heel of one leg with the hips joint at height 0.</summary>
    public static float LowestSole(Pose pose, string leg, string shin)
    {
        var hips = Local(Skeleton.Hips, pose, Vector3.Zero);
        var thigh = Local(leg, pose, Skeleton.Spec(leg).Rest) * hips;
        var knee = Local(shin, pose, Skeleton.Spec(shin).Rest) * thigh;
        var toe = Vector3.Transform(Skeleton.Toe, knee);
        var heel = Vector3.Transform(Skeleton.Heel, knee);
        return MathF.Min(toe.Y, heel.Y);
    }

    // The engine composes a transform as scale, then rotation, then translation (row vectors).
    private static Matrix4x4 Local(string joint, Pose pose, Vector3 position) =>
        Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(pose.Angle(joint))) * Matrix4x4.CreateTranslation(position);
}
