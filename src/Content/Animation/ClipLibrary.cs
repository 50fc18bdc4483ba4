using System.Numerics;
using Content.Figures;
using Content.Roster;
using Engine;

namespace Content.Animation;

/// <summary>
/// Turns the clip table into engine clips and one animator controller per way of moving. Fighters
/// that move alike share a controller; clips never change once built, so they are kept for the run
/// and shared too: a move is built once, a rest loop once per sway.
/// </summary>
public static class ClipLibrary
{
    public const string ControllerPrefix = "Fighter";

    private static readonly Dictionary<FighterMotion, AnimatorController> Controllers = new();
    private static readonly Dictionary<(string Clip, float Sway), AnimationClip> Clips = new();
    private static readonly object Gate = new();

    /// <summary>The controller with every fighter state, its rest loops paced and rocked as <paramref name="motion"/> says.</summary>
    public static AnimatorController ControllerFor(FighterMotion motion)
    {
        lock (Gate)
        {
            if (Controllers.TryGetValue(motion, out var cached))
                return cached;
            var controller = new AnimatorController($"{ControllerPrefix}(tempo {motion.Tempo:0.##}, sway {motion.Sway:0.##})");
            foreach (var spec in ClipTable.All)
            {
                var rest = spec.Style == ClipStyle.Rest;
                controller.AddState(spec.Name, Shared(spec, rest ? motion.Sway : 1f), spec.Loop, spec.Next, rest ? motion.Tempo : 1f);
            }

            controller.SetDefault(GameNames.AniStates.Idle);
            controller.Validate();
            Controllers[motion] = controller;
            return controller;
        }
    }

    // Called under the gate.
    private static AnimationClip Shared(ClipSpec spec, float sway)
    {
        if (!Clips.TryGetValue((spec.Name, sway), out var clip))
            Clips[(spec.Name, sway)] = clip = Build(spec, sway);
        return clip;
    }

    /// <summary>One clip: a curve per joint over the keys' poses, the hips' place, and the events.</summary>
    public static AnimationClip Build(ClipSpec spec, float sway = 1f)
    {
        var keys = spec.Style == ClipStyle.Rest ? Swayed(spec.Keys, sway) : spec.Keys;
        var builder = new AnimationClipBuilder(spec.Name, spec.Length).Looping(spec.Loop).Smooth();
        foreach (var joint in Skeleton.Joints)
        {
            var angles = keys.Select(k => (k.Time, k.Pose.Angle(joint.Name))).ToArray();
            builder.Rotate(Skeleton.PathOf(joint.Name), angles);
        }

        builder.Move(Skeleton.PathOf(Skeleton.Hips), keys.Select(k => (k.Time, k.Pose.HipsPosition())).ToArray());
        foreach (var e in spec.Events)
            builder.Event(e.Time, e.FunctionName, e.Argument);
        return builder.Build();
    }

    // A rest loop rocks between its first pose and the others; sway scales how far.
    private static ClipKey[] Swayed(ClipKey[] keys, float sway)
    {
        if (sway == 1f)
            return keys;
        var from = keys[0].Pose;
        return keys.Select(k => k with { Pose = Pose.Blend(from, k.Pose, sway) }).ToArray();
    }

    /// <summary>Where the hips rest in the clip's first pose (the figure builder stands every fighter there).</summary>
    public static Vector3 RestHips => PoseTable.Guard.HipsPosition();
}
