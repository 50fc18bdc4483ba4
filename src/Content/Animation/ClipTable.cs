using Content.Effects;
using Engine;
using static Content.Animation.PoseTable;
using States = GameNames.AniStates;
using Calls = GameNames.ClipEvents;

namespace Content.Animation;

/// <summary>
/// Every clip a fighter plays, as keys over the pose table, written once for all fighters.
/// Timing rules the fight relies on: a regular move (fist_1, kick_1, kick_2) lands its impact well
/// inside the 0.3 s before the next move may restart it, and still reads when cut there; a finishing
/// move starts slow motion just before its impact and ends it well before the fight's wait for it
/// is over (1.35 s fist_2, 1.55 s kick_3, 1.35 s kick_4), and fits inside that wait.
/// </summary>
public static class ClipTable
{
    public const float FistImpact = 0.12f;
    public const float PushKickImpact = 0.15f;
    public const float HighKickImpact = 0.18f;
    public const float UppercutImpact = 0.4f;
    public const float FlyingKickImpact = 0.6f;
    public const float AxeKickImpact = 0.42f;

    /// <summary>Seconds of the run cycle: two steps, one footstep each.</summary>
    public const float RunCycle = 0.4f;

    public static readonly IReadOnlyList<ClipSpec> All =
    [
        new(States.Idle, 1.2f, [K(0f, Guard), K(0.6f, GuardBreathe), K(1.2f, Guard)], [], Loop: true, Style: ClipStyle.Rest),
        new(States.Charge, 0.36f,
            [K(0f, Charge), K(0.09f, ChargeShake), K(0.18f, Charge), K(0.27f, ChargeShake), K(0.36f, Charge)],
            [], Loop: true, Style: ClipStyle.Rest),
        new(States.Move, RunCycle,
            [K(0f, RunContactR), K(0.1f, RunPassR), K(0.2f, RunContactL), K(0.3f, RunPassL), K(RunCycle, RunContactR)],
            [E(0.02f, Calls.Footstep), E(0.02f, Calls.Effect, ClipEffects.StepDust), E(0.22f, Calls.Footstep), E(0.22f, Calls.Effect, ClipEffects.StepDust)],
            Loop: true),

        // Regular moves.
        Attack(States.Fist1, 0.42f, [K(0f, Guard), K(0.06f, CrossWindup), K(FistImpact, CrossHit), K(0.2f, CrossFollow), K(0.42f, Guard)], FistImpact),
        Attack(States.Kick1, 0.5f, [K(0f, Guard), K(0.08f, PushChamber), K(PushKickImpact, PushHit), K(0.24f, PushRecoil), K(0.5f, Guard)], PushKickImpact),
        Attack(States.Kick2, 0.55f, [K(0f, Guard), K(0.09f, HighWindup), K(HighKickImpact, HighHit), K(0.27f, HighFollow), K(0.55f, Guard)], HighKickImpact),

        // Finishing moves: a flare as they wind up, slow motion around the blow.
        Finisher(States.Fist2, 1.25f,
            [K(0f, Guard), K(0.22f, UppercutCrouch), K(0.3f, UppercutCrouch), K(UppercutImpact, UppercutHit), K(0.7f, UppercutHold), K(0.86f, UppercutLand), K(1.25f, Guard)],
            powerUp: 0.05f, slow: 0.32f, impact: UppercutImpact, normal: 0.66f),
        Finisher(States.Kick3, 1.5f,
            [K(0f, Guard), K(0.28f, FlyingCoil), K(0.36f, FlyingCoil), K(0.46f, FlyingTuck), K(FlyingKickImpact, FlyingKick), K(0.72f, FlyingKick), K(0.92f, FlyingLand), K(1.5f, Guard)],
            powerUp: 0.08f, slow: 0.48f, impact: FlyingKickImpact, normal: 0.86f, landing: 0.92f),
        Finisher(States.Kick4, 1.3f,
            [K(0f, Guard), K(0.24f, AxeRaise), K(0.32f, AxeRaise), K(AxeKickImpact, AxeHit), K(0.62f, AxeLand), K(1.3f, Guard)],
            powerUp: 0.06f, slow: 0.3f, impact: AxeKickImpact, normal: 0.66f, landing: 0.46f),

        // Hit reactions restart at every blow of a combo, so they snap in fast.
        Back(States.HitFist, 0.4f, [K(0f, Guard), K(0.05f, HitSnap), K(0.14f, HitSnap), K(0.4f, Guard)]),
        Back(States.HitKick, 0.5f, [K(0f, Guard), K(0.06f, HitFold), K(0.2f, HitFold), K(0.5f, Guard)]),

        // Knock-outs end on the ground and stay there.
        Fall(States.DeadFist1, 1.1f,
            [K(0f, Guard), K(0.08f, Reel), K(0.3f, Topple), K(0.45f, Landing), K(0.55f, KnockedOut), K(0.68f, Bounce(KnockedOut, -0.3f)), K(1.1f, KnockedOut.Air(LyingHeight, -0.31f))],
            landing: 0.55f),
        Fall(States.DeadFist2, 1.3f,
            [K(0f, Guard), K(0.12f, Launched), K(0.38f, LaunchApex), K(0.62f, KnockedOut.Air(LyingHeight, -0.34f)), K(0.76f, Bounce(KnockedOut, -0.37f)), K(1.3f, KnockedOut.Air(LyingHeight, -0.38f))],
            landing: 0.62f),
        Fall(States.DeadKick1, 1.3f,
            [K(0f, Guard), K(0.08f, HitFold), K(0.24f, Squat), K(0.4f, SitDown), K(0.62f, SitDown), K(0.82f, SitTip), K(0.95f, KnockedOut.Air(LyingHeight, -0.38f)), K(1.08f, Bounce(KnockedOut, -0.4f)), K(1.3f, KnockedOut.Air(LyingHeight, -0.41f))],
            landing: 0.95f),
        Fall(States.DeadKick3, 1.3f,
            [K(0f, Guard), K(0.1f, Flung), K(0.3f, FlungSpin), K(0.47f, FlungTuck), K(0.62f, FlippedOut(-0.42f, LyingHeight)), K(0.76f, FlippedOut(-0.45f, LyingHeight + 0.07f)), K(1.3f, FlippedOut(-0.46f, LyingHeight))],
            landing: 0.62f),

        // The main screen's upgrade shows.
        Back(States.BleedUpgrade, 1.35f, [K(0f, Guard), K(0.18f, Crouch), K(0.4f, Flex), K(0.6f, FlexSqueeze), K(0.8f, Flex), K(1f, FlexSqueeze), K(1.35f, Guard)]),
        Back(States.AtkUpgrade, 1.3f,
            [K(0f, Guard), K(0.1f, JabLeft), K(0.2f, Guard), K(0.3f, CrossHit), K(0.42f, Guard), K(0.6f, SkyPunch), K(0.8f, SkyPunchPump), K(0.95f, SkyPunch), K(1.3f, Guard)]),
        Back(States.IncomeUpgrade, 1.3f,
            [K(0f, Guard), K(0.15f, Crouch), K(0.35f, Cheer), K(0.55f, Crouch), K(0.7f, CheerHop), K(0.86f, Crouch), K(1.3f, Guard)]),
    ];

    public static ClipSpec Get(string name) => All.FirstOrDefault(c => c.Name == name) ?? throw new ArgumentException($"the clip library has no clip '{name}'", nameof(name));

    private static ClipKey K(float time, Pose pose) => new(time, pose);

    private static AnimationEvent E(float time, string call, string? argument = null) => new(time, call, argument);

    private static ClipSpec Attack(string name, float length, ClipKey[] keys, float impact) =>
        new(name, length, keys, [E(impact, Calls.Impact)], Next: States.Idle);

    private static ClipSpec Finisher(string name, float length, ClipKey[] keys, float powerUp, float slow, float impact, float normal, float? landing = null)
    {
        List<AnimationEvent> events = [E(powerUp, Calls.Effect, ClipEffects.PowerUp), E(slow, Calls.SlowMotion), E(impact, Calls.Impact), E(normal, Calls.NormalSpeed)];
        if (landing is { } land)
            events.Add(E(land, Calls.Effect, ClipEffects.LandDust));
        return new ClipSpec(name, length, keys, [.. events], Next: States.Idle);
    }

    private static ClipSpec Back(string name, float length, ClipKey[] keys) => new(name, length, keys, [], Next: States.Idle);

    private static ClipSpec Fall(string name, float length, ClipKey[] keys, float landing) =>
        new(name, length, keys, [E(landing, Calls.Effect, ClipEffects.FallDust)]);

    private static Pose Bounce(Pose lying, float forward) => lying.Air(LyingHeight + 0.06f, forward);

    // Flung so hard the body turns over once and a quarter before it lands on its back.
    private static Pose FlippedOut(float forward, float height) => KnockedOut.With(Content.Figures.Skeleton.Hips, -450f, LyingTurn).Air(height, forward);
}
