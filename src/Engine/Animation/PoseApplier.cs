/*
 * Poses flow from a clip's bindings through a cached array of target transforms, with binding,
 * target and fade snapshot sharing one index. `BeginFade` snapshots the targets' current pose, and
 * each later `Apply` for that clip advances the fade and mixes snapshot with curve value until the
 * weight reaches 1. Because targets are cached by clip alone, an instance must be given the same
 * root on every call.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Writes a clip's curves at a time onto the objects below an animated root, optionally blending
/// from the pose the objects held when the clip started. Each root resolves a clip's child paths
/// once and keeps them.
/// </summary>
internal sealed class PoseApplier
{
    private static readonly HashSet<string> WarnedMissing = new(StringComparer.Ordinal);

    private readonly Dictionary<AnimationClip, Transform?[]> _targets = new();
    private PoseSnapshot[] _from = Array.Empty<PoseSnapshot>();
    private AnimationClip? _fadeClip;
    private float _fadeDuration;
    private float _fadeElapsed;

    public static void Reset() => WarnedMissing.Clear();

    /// <summary>The next poses of <paramref name="clip"/> blend in from the current one over <paramref name="duration"/> seconds.</summary>
    public void BeginFade(Transform root, AnimationClip clip, float duration)
    {
        // The negated test also catches NaN, so a fade that starts has a positive duration for
        // `Apply` to divide by.
        if (!(duration > 0f))
        {
            _fadeClip = null;
            return;
        }

        var targets = Resolve(root, clip);
        // The buffer only grows, so it can be longer than the current clip's bindings; slots of
        // missing targets keep old data, which `Apply` skips.
        if (_from.Length < targets.Length)
            _from = new PoseSnapshot[targets.Length];
        for (var i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            if (t is not null)
                _from[i] = new PoseSnapshot(t.LocalPosition, t.LocalRotation, t.LocalScale);
        }

        _fadeClip = clip;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
    }

    public void CancelFade() => _fadeClip = null;

    public void Apply(Transform root, AnimationClip clip, float time, float frameDelta)
    {
        var targets = Resolve(root, clip);
        var weight = 1f;
        if (_fadeClip == clip)
        {
            // Negative deltas count as zero, so reverse playback cannot run the fade backwards.
            // With a duration of 0.08, a first delta of 0.016 gives weight 0.2.
            _fadeElapsed += MathF.Max(frameDelta, 0f);
            weight = MathF.Min(1f, _fadeElapsed / _fadeDuration);
            if (weight >= 1f)
                _fadeClip = null;
        }
        else
        {
            // The snapshots are indexed by the fading clip's bindings, so applying another clip
            // has to drop the fade.
            _fadeClip = null;
        }

        var bindings = clip.BindingArray;
        for (var i = 0; i < bindings.Length; i++)
        {
            var target = targets[i];
            if (target is null || target.GameObject.IsDestroyed)
                continue;
            var value = bindings[i].Curve.Evaluate(time);
            switch (bindings[i].Property)
            {
                case AnimatedProperty.LocalPosition:
                    target.LocalPosition = weight < 1f ? Vector3.Lerp(_from[i].Position, value, weight) : value;
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    if (weight < 1f)
                        target.LocalRotation = Quaternion.Slerp(_from[i].Rotation, EulerMath.FromEuler(value), weight);
                    else
                        target.LocalEulerAngles = value;
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = weight < 1f ? Vector3.Lerp(_from[i].Scale, value, weight) : value;
                    break;
                case AnimatedProperty.Active:
                    // Activation is not blended: it follows the curve from the first pose, even
                    // mid-fade, and exactly 0.5 means inactive.
                    target.GameObject.SetActive(value.X > 0.5f);
                    break;
            }
        }
    }

    private Transform?[] Resolve(Transform root, AnimationClip clip)
    {
        if (_targets.TryGetValue(clip, out var targets))
            return targets;
        var bindings = clip.BindingArray;
        targets = new Transform?[bindings.Length];
        for (var i = 0; i < bindings.Length; i++)
        {
            var path = bindings[i].Path;
            targets[i] = path.Length == 0 ? root : root.Find(path);
            if (targets[i] is null && WarnedMissing.Add(clip.Name + "/" + path))
                Log.Warning($"clip '{clip.Name}' animates '{path}', which '{root.Name}' does not have");
        }

        // Misses are cached as null too, so a child added later under that path stays unanimated
        // by this instance.
        _targets[clip] = targets;
        return targets;
    }

    private readonly record struct PoseSnapshot(Vector3 Position, Quaternion Rotation, Vector3 Scale);
}
