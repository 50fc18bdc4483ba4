using static Content.Figures.Skeleton;

namespace Content.Animation;

/// <summary>
/// The named poses every clip is written over. Angles are Euler degrees in the joint's parent:
/// for arms and legs a negative x swings the limb forward, a positive x on a shin or a negative x on
/// a forearm bends the knee or elbow; +z swings the left limbs outwards, −z the right ones; a
/// positive x leans the spine or the hips forward, a positive y twists the right shoulder forward.
/// The right side (−x) is the one the camera sees, so the power hand and the high kick are on it.
/// </summary>
public static class PoseTable
{
    // The guard keeps both gloves at the chin and close in: fighters stand only 0.9 apart.
    public static readonly Pose Guard = Pose.Rest
        .With(Spine, 5f, 5f)
        .With(Head, -6f, 4f)
        .With(ArmL, -30f, 0f, -20f).With(ForeL, -135f)
        .With(ArmR, -44f, 0f, 14f).With(ForeR, -116f)
        .With(LegL, -18f, 0f, 4f).With(ShinL, 16f)
        .With(LegR, 14f, 0f, -4f).With(ShinR, 14f);

    /// <summary>The guard a breath later: knees a little deeper, hands a little lower.</summary>
    public static readonly Pose GuardBreathe = Guard
        .With(Spine, 8f, 3f)
        .With(ArmL, -27f, 0f, -20f).With(ArmR, -41f, 0f, 14f)
        .With(LegL, -21f, 0f, 4f).With(ShinL, 23f)
        .With(LegR, 16f, 0f, -4f).With(ShinR, 21f);

    // Powering up while the foods fly in: wide, low, fists pulled back to the hips, chest out.
    public static readonly Pose Charge = Pose.Rest
        .With(Spine, -6f).With(Head, -10f)
        .With(ArmL, 32f, 0f, 24f).With(ForeL, -96f)
        .With(ArmR, 32f, 0f, -24f).With(ForeR, -96f)
        .With(LegL, -24f, 0f, 12f).With(ShinL, 36f)
        .With(LegR, 24f, 0f, -12f).With(ShinR, 36f);

    public static readonly Pose ChargeShake = Charge
        .With(Spine, -3f, 4f, 2f).With(Head, -7f, 0f, -3f)
        .With(ArmL, 28f, 0f, 27f).With(ArmR, 36f, 0f, -21f)
        .With(ShinL, 40f).With(ShinR, 40f);

    // Run cycle, the right foot forward first.
    public static readonly Pose RunContactR = Pose.Rest
        .With(Spine, 16f, -8f).With(Head, -12f)
        .With(ArmL, -48f, 0f, -6f).With(ForeL, -84f)
        .With(ArmR, 36f, 0f, 6f).With(ForeR, -64f)
        .With(LegR, -38f).With(ShinR, 14f)
        .With(LegL, 30f).With(ShinL, 58f)
        .On(Planted.Right);

    public static readonly Pose RunPassR = Pose.Rest
        .With(Spine, 14f, -2f).With(Head, -10f)
        .With(ArmL, -14f, 0f, -6f).With(ForeL, -86f)
        .With(ArmR, 2f, 0f, 6f).With(ForeR, -80f)
        .With(LegR, -4f).With(ShinR, 22f)
        .With(LegL, -16f).With(ShinL, 100f)
        .On(Planted.Right);

    public static readonly Pose RunContactL = Pose.Rest
        .With(Spine, 16f, 8f).With(Head, -12f)
        .With(ArmR, -48f, 0f, 6f).With(ForeR, -84f)
        .With(ArmL, 36f, 0f, -6f).With(ForeL, -64f)
        .With(LegL, -38f).With(ShinL, 14f)
        .With(LegR, 30f).With(ShinR, 58f)
        .On(Planted.Left);

    public static readonly Pose RunPassL = Pose.Rest
        .With(Spine, 14f, 2f).With(Head, -10f)
        .With(ArmR, -14f, 0f, 6f).With(ForeR, -86f)
        .With(ArmL, 2f, 0f, -6f).With(ForeL, -80f)
        .With(LegL, -4f).With(ShinL, 22f)
        .With(LegR, -16f).With(ShinR, 100f)
        .On(Planted.Left);

    // fist_1, a right cross: the shoulder turns away, then the whole body drives the fist through.
    public static readonly Pose CrossWindup = Guard
        .With(Spine, 6f, -24f)
        .With(ArmR, -24f, 0f, 16f).With(ForeR, -126f)
        .Shift(-0.04f);

    public static readonly Pose CrossHit = Guard
        .With(Spine, 14f, 30f).With(Head, -2f, -12f)
        .With(ArmR, -88f, 0f, 4f).With(ForeR, -4f)
        .With(ArmL, -50f, 0f, -6f).With(ForeL, -122f)
        .With(LegL, -32f, 0f, 4f).With(ShinL, 24f)
        .With(LegR, 26f, 0f, -4f).With(ShinR, 6f)
        .Shift(0.2f);

    public static readonly Pose CrossFollow = CrossHit
        .With(Spine, 15f, 32f)
        .With(ArmR, -86f, 0f, 4f).With(ForeR, -10f)
        .Shift(0.21f);

    // kick_1, a push kick with the front (left) leg: chamber the knee, then drive the sole out.
    public static readonly Pose PushChamber = Guard
        .With(Spine, -8f, -6f)
        .With(LegL, -86f).With(ShinL, 106f)
        .With(LegR, 6f).With(ShinR, 10f)
        .On(Planted.Right).Shift(0.03f);

    public static readonly Pose PushHit = Guard
        .With(Spine, -20f, -6f).With(Head, 6f, 10f)
        .With(ArmL, -30f, 0f, -10f).With(ForeL, -112f)
        .With(LegL, -90f).With(ShinL, 4f)
        .With(LegR, 8f).With(ShinR, 6f)
        .On(Planted.Right).Shift(0.2f);

    public static readonly Pose PushRecoil = PushHit
        .With(LegL, -72f).With(ShinL, 82f)
        .Shift(0.1f);

    // kick_2, a high kick with the back (right) leg swung up past the hip.
    public static readonly Pose HighWindup = Guard
        .With(Spine, 18f, -16f)
        .With(ArmR, 20f, 0f, 26f).With(ForeR, -60f)
        .With(LegR, 32f).With(ShinR, 52f)
        .On(Planted.Left);

    public static readonly Pose HighHit = Guard
        .With(Spine, -28f, -12f).With(Head, 10f, 12f)
        .With(ArmR, 36f, 0f, 30f).With(ForeR, -40f)
        .With(ArmL, -70f, 0f, -16f).With(ForeL, -90f)
        .With(LegR, -116f, 0f, -6f).With(ShinR, 6f)
        .With(LegL, 10f).With(ShinL, 8f)
        .On(Planted.Left).Shift(0.16f);

    public static readonly Pose HighFollow = HighHit
        .With(Spine, -30f, -14f)
        .With(LegR, -124f, 0f, -6f).With(ShinR, 12f);

    // fist_2, the finishing uppercut: sink low, then spring up through the chin.
    public static readonly Pose UppercutCrouch = Guard
        .With(Spine, 32f, -22f).With(Head, -16f, 10f)
        .With(ArmR, 26f, 0f, 20f).With(ForeR, -100f)
        .With(ArmL, -60f, 0f, -12f).With(ForeL, -100f)
        .With(LegL, -36f, 0f, 8f).With(ShinL, 62f)
        .With(LegR, 30f, 0f, -8f).With(ShinR, 56f)
        .Shift(-0.05f);

    public static readonly Pose UppercutHit = Guard
        .With(Spine, -18f, 26f).With(Head, -20f)
        .With(ArmR, -166f, 0f, -8f).With(ForeR, -8f)
        .With(ArmL, -40f, 0f, 10f).With(ForeL, -120f)
        .With(LegL, -26f).With(ShinL, 30f)
        .With(LegR, 22f).With(ShinR, 12f)
        .Air(HipHeight + 0.06f, 0.22f);

    public static readonly Pose UppercutHold = UppercutHit
        .With(Spine, -16f, 24f)
        .With(ArmR, -170f, 0f, -8f)
        .Air(HipHeight + 0.03f, 0.22f);

    public static readonly Pose UppercutLand = Guard
        .With(Spine, 16f, 10f)
        .With(ArmR, -118f, 0f, 6f).With(ForeR, -34f)
        .Shift(0.16f);

    // kick_3, the flying kick: coil, leap, one leg shot straight out, land deep.
    public static readonly Pose FlyingCoil = Guard
        .With(Spine, 34f, -30f).With(Head, -20f, 14f)
        .With(ArmL, -20f, 0f, -10f).With(ForeL, -130f)
        .With(ArmR, 12f, 0f, 10f).With(ForeR, -130f)
        .With(LegL, -32f, 0f, 5f).With(ShinL, 72f)
        .With(LegR, 34f, 0f, -5f).With(ShinR, 70f);

    public static readonly Pose FlyingTuck = Guard
        .With(Spine, 16f).With(Head, -8f)
        .With(ArmL, -100f, 0f, 30f).With(ForeL, -60f)
        .With(ArmR, -100f, 0f, -30f).With(ForeR, -60f)
        .With(LegL, -100f).With(ShinL, 130f)
        .With(LegR, -72f).With(ShinR, 120f)
        .Air(HipHeight + 0.3f, 0.1f);

    public static readonly Pose FlyingKick = Pose.Rest
        .With(Hips, -22f)
        .With(Spine, -16f).With(Head, 14f)
        .With(ArmL, 40f, 0f, 36f).With(ForeL, -30f)
        .With(ArmR, 40f, 0f, -36f).With(ForeR, -30f)
        .With(LegR, -96f).With(ShinR, 0f)
        .With(LegL, -40f).With(ShinL, 118f)
        .Air(HipHeight + 0.24f, 0.34f);

    public static readonly Pose FlyingLand = Guard
        .With(Spine, 26f).With(Head, -14f)
        .With(LegL, -32f, 0f, 6f).With(ShinL, 58f)
        .With(LegR, 26f, 0f, -6f).With(ShinR, 52f)
        .Shift(0.2f);

    // kick_4, the axe kick: the left leg high over the head, then chopped down.
    public static readonly Pose AxeRaise = Guard
        .With(Spine, -22f, -4f).With(Head, 0f, 10f)
        .With(ArmL, -30f, 0f, 46f).With(ForeL, -40f)
        .With(ArmR, -30f, 0f, -46f).With(ForeR, -40f)
        .With(LegL, -156f, 0f, 8f).With(ShinL, 4f)
        .With(LegR, 4f).With(ShinR, 6f)
        .On(Planted.Right).Shift(0.06f);

    public static readonly Pose AxeHit = AxeRaise
        .With(Spine, 32f, -4f).With(Head, 12f, 10f)
        .With(ArmL, 22f, 0f, 30f).With(ArmR, 22f, 0f, -30f)
        .With(LegL, -66f).With(ShinL, 0f)
        .With(LegR, 10f).With(ShinR, 16f)
        .Shift(0.24f);

    public static readonly Pose AxeLand = Guard
        .With(Spine, 20f)
        .With(LegL, -42f).With(ShinL, 32f)
        .With(LegR, 26f).With(ShinR, 26f)
        .Shift(0.2f);

    /// <summary>Knees bent, weight down: before a jump and after landing one.</summary>
    public static readonly Pose Crouch = Guard
        .With(Spine, 20f, -4f)
        .With(ArmL, -30f, 0f, -10f).With(ForeL, -96f)
        .With(ArmR, -24f, 0f, 10f).With(ForeR, -100f)
        .With(LegL, -32f, 0f, 6f).With(ShinL, 60f)
        .With(LegR, 28f, 0f, -6f).With(ShinR, 56f);

    // Hit reactions: the head snaps back from a punch; a kick folds the body over.
    public static readonly Pose HitSnap = Guard
        .With(Spine, -20f, -12f).With(Head, -30f, -12f)
        .With(ArmL, -20f, 0f, 30f).With(ForeL, -40f)
        .With(ArmR, -10f, 0f, -34f).With(ForeR, -40f)
        .With(LegL, -10f).With(ShinL, 10f)
        .With(LegR, 22f).With(ShinR, 26f)
        .Shift(-0.08f);

    public static readonly Pose HitFold = Guard
        .With(Hips, 10f)
        .With(Spine, 40f).With(Head, 20f)
        .With(ArmL, -40f, 0f, -26f).With(ForeL, -80f)
        .With(ArmR, -40f, 0f, 26f).With(ForeR, -80f)
        .With(LegL, -26f).With(ShinL, 46f)
        .With(LegR, 24f).With(ShinR, 46f)
        .Shift(-0.11f);

    // Knock-outs. Every fall ends on the back, shoulders propped a little so the head rests on
    // the ground, at the height where the flat of the back touches it. The body lies turned away
    // from the camera, head towards the houses: it stays in the narrow view and reads in depth.
    public const float LyingHeight = 0.13f;
    public const float LyingTurn = -50f;

    public static readonly Pose KnockedOut = Pose.Rest
        .With(Hips, -90f, LyingTurn)
        .With(Spine, 14f).With(Head, 6f, 28f)
        .With(ArmL, -16f, 0f, 32f).With(ForeL, -70f)
        .With(ArmR, -16f, 0f, -32f).With(ForeR, -70f)
        .With(LegL, -24f, 0f, 8f).With(ShinL, 38f)
        .With(LegR, -6f, 0f, -6f).With(ShinR, 10f)
        .Air(LyingHeight, -0.28f);

    public static readonly Pose Reel = Guard
        .With(Spine, -30f, -10f).With(Head, -36f, -10f)
        .With(ArmL, -64f, 0f, 60f).With(ForeL, -30f)
        .With(ArmR, -64f, 0f, -60f).With(ForeR, -30f)
        .Shift(-0.16f);

    public static readonly Pose Topple = Pose.Rest
        .With(Hips, -56f, LyingTurn * 0.5f)
        .With(Spine, -14f).With(Head, -22f)
        .With(ArmL, -150f, 0f, 30f).With(ForeL, -20f)
        .With(ArmR, -150f, 0f, -30f).With(ForeR, -20f)
        .With(LegL, -40f).With(ShinL, 62f)
        .With(LegR, -30f).With(ShinR, 50f)
        .Air(0.32f, -0.36f);

    /// <summary>The instant before the back meets the ground: nearly flat, a little above it.</summary>
    public static readonly Pose Landing = KnockedOut
        .With(Hips, -82f, LyingTurn * 0.85f)
        .Air(LyingHeight + 0.1f, -0.3f);

    public static readonly Pose Launched = Topple
        .With(Hips, -30f, LyingTurn * 0.25f)
        .With(Head, -32f)
        .With(LegL, 10f).With(ShinL, 30f)
        .With(LegR, 20f).With(ShinR, 40f)
        .Air(0.78f, -0.26f);

    public static readonly Pose LaunchApex = Launched
        .With(Hips, -70f, LyingTurn * 0.5f)
        .Air(0.96f, -0.36f);

    // A blow to the gut sits the fighter down hard, knees up, before it keels over backwards;
    // it sinks through a squat so the feet stay on the ground on the way down.
    public static readonly Pose Squat = HitFold
        .With(Hips, -4f)
        .With(LegL, -84f, 0f, 10f).With(ShinL, 100f)
        .With(LegR, -72f, 0f, -8f).With(ShinR, 92f)
        .Shift(-0.18f);

    public static readonly Pose SitDown = Pose.Rest
        .With(Hips, -18f)
        .With(Spine, 34f).With(Head, 24f)
        .With(ArmL, -34f, 0f, -20f).With(ForeL, -70f)
        .With(ArmR, -34f, 0f, 20f).With(ForeR, -70f)
        .With(LegL, -118f, 0f, 10f).With(ShinL, 82f)
        .With(LegR, -108f, 0f, -8f).With(ShinR, 74f)
        .Air(0.13f, -0.22f);

    public static readonly Pose SitTip = SitDown
        .With(Hips, -58f, LyingTurn * 0.6f)
        .With(Spine, 6f).With(Head, -6f)
        .With(LegL, -70f, 0f, 10f).With(ShinL, 70f)
        .With(LegR, -50f, 0f, -8f).With(ShinR, 50f)
        .Air(0.2f, -0.36f);

    public static readonly Pose Flung = Launched
        .With(Hips, -40f)
        .With(ArmL, -90f, 0f, 40f).With(ArmR, -90f, 0f, -40f)
        .With(LegL, -50f).With(ShinL, 20f)
        .With(LegR, -40f).With(ShinR, 30f)
        .Air(0.56f, -0.36f);

    public static readonly Pose FlungSpin = Flung
        .With(Hips, -200f, LyingTurn * 0.5f)
        .Air(0.9f, -0.36f);

    // Tucked tight on the way round, so the feet clear the ground as the body turns over.
    public static readonly Pose FlungTuck = Pose.Rest
        .With(Hips, -330f, LyingTurn * 0.75f)
        .With(Spine, 20f).With(Head, 10f)
        .With(ArmL, -100f, 0f, 30f).With(ForeL, -60f)
        .With(ArmR, -100f, 0f, -30f).With(ForeR, -60f)
        .With(LegL, -100f).With(ShinL, 120f)
        .With(LegR, -90f).With(ShinR, 110f)
        .Air(0.62f, -0.42f);

    // Upgrade shows: a double biceps flex, a punch thrown at the sky, a jump for joy.
    public static readonly Pose Flex = Pose.Rest
        .With(Spine, -8f).With(Head, -12f)
        .With(ArmL, 0f, 0f, 86f).With(ForeL, 0f, 0f, 96f)
        .With(ArmR, 0f, 0f, -86f).With(ForeR, 0f, 0f, -96f)
        .With(LegL, -6f, 0f, 14f).With(ShinL, 12f)
        .With(LegR, 6f, 0f, -14f).With(ShinR, 12f);

    public static readonly Pose FlexSqueeze = Flex
        .With(Spine, -3f).With(Head, -6f)
        .With(ArmL, 0f, 0f, 80f).With(ForeL, 0f, 0f, 114f)
        .With(ArmR, 0f, 0f, -80f).With(ForeR, 0f, 0f, -114f)
        .With(ShinL, 22f).With(ShinR, 22f);

    public static readonly Pose JabLeft = Guard
        .With(Spine, 10f, -26f)
        .With(ArmL, -88f, 0f, -4f).With(ForeL, -4f)
        .Shift(0.06f);

    public static readonly Pose SkyPunch = Guard
        .With(Spine, -10f, 10f).With(Head, -20f)
        .With(ArmR, -172f, 0f, 4f).With(ForeR, -6f)
        .With(ArmL, -40f, 0f, -10f).With(ForeL, -112f);

    public static readonly Pose SkyPunchPump = SkyPunch
        .With(ArmR, -160f, 0f, 4f).With(ForeR, -26f)
        .With(ShinL, 24f).With(ShinR, 22f);

    public static readonly Pose Cheer = Pose.Rest
        .With(Head, -16f)
        .With(ArmL, 0f, 0f, 150f).With(ForeL, 0f, 0f, 12f)
        .With(ArmR, 0f, 0f, -150f).With(ForeR, 0f, 0f, -12f)
        .With(LegL, -30f, 0f, 6f).With(ShinL, 62f)
        .With(LegR, -10f, 0f, -6f).With(ShinR, 72f)
        .Air(HipHeight + 0.16f, 0f);

    public static readonly Pose CheerHop = Cheer.Air(HipHeight + 0.08f, 0f);

    /// <summary>Every pose by name, for tools and tests that list them.</summary>
    public static IReadOnlyDictionary<string, Pose> All { get; } = typeof(PoseTable)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.FieldType == typeof(Pose))
        .ToDictionary(f => f.Name, f => (Pose)f.GetValue(null)!, StringComparer.Ordinal);
}
