using System.Numerics;
using Engine;

namespace Content.Effects;

/// <summary>
/// Authoring helper for one effect template: one-shot particle bursts, and solid "flashes" (stars,
/// rings, streaks) switched on, grown and switched off by one clip player. The effect is built in
/// its own frame: +z towards the other fighter, +y up, centred on x, because the fight parents it to
/// a fighter's root (turned round for the enemy) and copies that root's scale onto it.
/// Its life is <see cref="Life"/>: the longest particle burst is given exactly that span (start delay
/// plus lifetime), which is what the pool waits for before taking the effect back.
/// </summary>
public sealed class EffectKit
{
    private readonly AnimationClipBuilder _clip;
    private readonly List<ParticleSystem> _systems = new();
    private bool _animated;

    public EffectKit(string name, float life)
    {
        Root = GameObject.CreateTemplate(name);
        Life = life;
        _clip = new AnimationClipBuilder(name, life).Smooth();
    }

    public GameObject Root { get; }

    public float Life { get; }

    /// <summary>A burst of <paramref name="count"/> particles after <paramref name="delay"/> seconds, each living up to <paramref name="lifetime"/>.</summary>
    public ParticleSystem Burst(string name, Vector3 at, int count, MinMax lifetime, MinMax speed, MinMax size, MinMaxColor color, float delay = 0f)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(Root.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        var p = go.AddComponent<ParticleSystem>();
        p.Main.Loop = false;
        p.Main.Duration = 0.05f;
        p.Main.StartDelay = delay;
        p.Main.StartLifetime = lifetime;
        p.Main.StartSpeed = speed;
        p.Main.StartSize = size;
        p.Main.StartColor = color;
        p.Main.MaxParticles = Math.Max(count, 1);
        p.Main.SimulationSpace = ParticleSimulationSpace.World;
        p.Emission.RateOverTime = 0f;
        p.Emission.Bursts = [new ParticleBurst(0f, count)];
        p.Shape.Shape = ParticleShape.Sphere;
        p.Shape.Radius = 0.05f;
        p.ColorOverLifetime.Enabled = true;
        p.SizeOverLifetime.Enabled = true;
        _systems.Add(p);
        return p;
    }

    /// <summary>
    /// A solid that appears at the first key, takes each key's scale, and vanishes at the last.
    /// Flashes glow (unlit) and keep the cartoon outline.
    /// </summary>
    public Transform Flash(string name, MeshShape shape, Color color, Vector3 at, Vector3 euler, params (float Time, float Scale)[] keys)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(Root.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = euler;
        go.SetActive(false);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Lit = false;
        _clip.Active(name, (0f, false), (keys[0].Time, true), (keys[^1].Time, false));
        _clip.Scale(name, keys);
        _animated = true;
        return go.Transform;
    }

    /// <summary>Moves a flash along keys (relative to the effect's origin).</summary>
    public void Path(string name, params (float Time, Vector3 Position)[] keys) => _clip.Move(name, keys);

    /// <summary>Turns a flash along keys of Euler degrees.</summary>
    public void Spin(string name, params (float Time, Vector3 Angles)[] keys) => _clip.Rotate(name, keys);

    /// <summary>The finished template; fails if no burst lasts the effect's whole life.</summary>
    public GameObject Build()
    {
        var longest = _systems.Count == 0 ? 0f : _systems.Max(s => s.Main.StartDelay.UpperValue + s.Main.StartLifetime.UpperValue);
        if (MathF.Abs(longest - Life) > 1e-4f)
            throw new InvalidOperationException($"effect '{Root.Name}': its longest burst lasts {longest} s, not its life of {Life} s");
        if (_animated)
        {
            var player = Root.AddComponent<ClipPlayer>();
            player.Clip = _clip.Build();
            player.PlayAutomatically = true;
        }

        return Root;
    }
}
