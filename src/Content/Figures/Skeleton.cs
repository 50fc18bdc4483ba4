using System.Numerics;

namespace Content.Figures;

/// <summary>
/// The one skeleton every fighter shares: named joints at fixed places in a figure about 1.2 units
/// tall, facing +z with y up. A roster entry changes only the parts hung on the joints and the
/// figure's overall size (on <see cref="Model"/>), so the clip library animates every fighter alike.
/// The template's root itself is never animated: the walk and the eat/cost scale tweens own it.
/// </summary>
public static class Skeleton
{
    /// <summary>Below the root: turns the figure towards the camera and carries its size.</summary>
    public const string Model = "model";

    public const string Hips = "hips";
    public const string Spine = "spine";
    public const string Head = "head";
    public const string ArmL = "armL";
    public const string ForeL = "foreL";
    public const string ArmR = "armR";
    public const string ForeR = "foreR";
    public const string LegL = "legL";
    public const string ShinL = "shinL";
    public const string LegR = "legR";
    public const string ShinR = "shinR";

    /// <summary>
    /// Yaw of <see cref="Model"/>: a three-quarter turn towards the side camera (which looks along +x).
    /// The enemy is turned and mirrored by the fight, and the mirror turns it towards the camera too.
    /// </summary>
    public const float TurnToCamera = -24f;

    public const float ThighLength = 0.19f;
    public const float ShinLength = 0.19f;

    /// <summary>From the knee joint's end of the shin down to the sole.</summary>
    public const float AnkleToSole = 0.055f;

    public const float HipDrop = 0.02f;
    public const float HipSpread = 0.085f;

    /// <summary>Height of the hips joint over the ground with straight legs.</summary>
    public const float HipHeight = HipDrop + ThighLength + ShinLength + AnkleToSole;

    public const float SpineRise = 0.05f;
    public const float NeckHeight = 0.33f;
    public const float ShoulderHeight = 0.265f;
    public const float ShoulderSpread = 0.225f;
    public const float UpperArmLength = 0.18f;
    public const float ForearmLength = 0.16f;

    /// <summary>Toe and heel of the sole, from the knee joint (the foot points along +z).</summary>
    public static readonly Vector3 Toe = new(0f, -(ShinLength + AnkleToSole), 0.14f);
    public static readonly Vector3 Heel = new(0f, -(ShinLength + AnkleToSole), -0.06f);

    /// <summary>Every joint a clip may turn, with its parent (null: the model) and its rest offset.</summary>
    public static readonly IReadOnlyList<JointSpec> Joints =
    [
        new(Hips, null, new Vector3(0f, HipHeight, 0f)),
        new(Spine, Hips, new Vector3(0f, SpineRise, 0f)),
        new(Head, Spine, new Vector3(0f, NeckHeight, 0f)),
        new(ArmL, Spine, new Vector3(ShoulderSpread, ShoulderHeight, 0f)),
        new(ForeL, ArmL, new Vector3(0f, -UpperArmLength, 0f)),
        new(ArmR, Spine, new Vector3(-ShoulderSpread, ShoulderHeight, 0f)),
        new(ForeR, ArmR, new Vector3(0f, -UpperArmLength, 0f)),
        new(LegL, Hips, new Vector3(HipSpread, -HipDrop, 0f)),
        new(ShinL, LegL, new Vector3(0f, -ThighLength, 0f)),
        new(LegR, Hips, new Vector3(-HipSpread, -HipDrop, 0f)),
        new(ShinR, LegR, new Vector3(0f, -ThighLength, 0f)),
    ];

    private static readonly Dictionary<string, string> PathByJoint = BuildPaths();

    /// <summary>The path of a joint below the template's root ("model/hips/spine/armR").</summary>
    public static string PathOf(string joint) => PathByJoint.TryGetValue(joint, out var path)
        ? path
        : throw new ArgumentException($"the skeleton has no joint '{joint}'", nameof(joint));

    public static JointSpec Spec(string joint) => Joints.First(j => j.Name == joint);

    private static Dictionary<string, string> BuildPaths()
    {
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var j in Joints)
            paths[j.Name] = (j.Parent is null ? Model : paths[j.Parent]) + "/" + j.Name;
        return paths;
    }
}

/// <summary>One joint of the skeleton: its parent joint (null for the model) and where it sits on it at rest.</summary>
public sealed record JointSpec(string Name, string? Parent, Vector3 Rest);
