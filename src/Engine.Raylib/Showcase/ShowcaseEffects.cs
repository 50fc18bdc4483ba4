/*
 * Builds the particle systems under one "Effects" object. System creates each one with shared
 * looping defaults, Build then overrides what differs, and a last pass over the children restarts
 * them all. A new system has to be parented under the same object and configured before that pass,
 * or it will miss the restart.
 */
using System.Numerics;

namespace Engine.RaylibBackend.Showcase;

/// <summary>Particles of the showcase: hit sparks on the enemy, steam from the stalls' pots, crumbs at the player.</summary>
internal static class ShowcaseEffects
{
    public static void Build()
    {
        var effects = new GameObject("Effects");

        // Sits 0.45 in front of the enemy, which ShowcaseArena places at z = 2.2. Nothing links
        // the two, so move them together.
        var sparks = System("hitSparks", effects.Transform, new Vector3(0f, 1.6f, 1.75f));
        sparks.Main.StartLifetime = MinMax.Range(0.35f, 0.7f);
        sparks.Main.StartSpeed = MinMax.Range(1.5f, 3.5f);
        sparks.Main.StartSize = MinMax.Range(0.15f, 0.32f);
        sparks.Main.StartColor = new MinMaxColor(Color.FromBytes(255, 240, 120), Color.FromBytes(255, 120, 30));
        sparks.Main.GravityModifier = 0.4f;
        // At 120 a second and at most 0.7 seconds of life, about 84 sparks live at once, well
        // below the limit of 200 set in System.
        sparks.Emission.RateOverTime = 120f;
        sparks.Shape.Shape = ParticleShape.Sphere;
        sparks.Shape.Radius = 0.15f;
        sparks.BlendMode = ParticleBlendMode.Additive;
        sparks.SizeOverLifetime.Enabled = true;
        sparks.ColorOverLifetime.Enabled = true;

        for (var i = 0; i < 3; i++)
        {
            // The three columns stand at z = -2.75, -0.25 and 2.25. The 2.5 spacing is a plain
            // number here, not read from the stalls.
            var steam = System("steam" + i, effects.Transform, new Vector3(3.4f, 1.3f, -3.2f + (i * 2.5f) + 0.45f));
            steam.Main.StartLifetime = MinMax.Range(1.2f, 2f);
            steam.Main.StartSpeed = MinMax.Range(0.3f, 0.6f);
            steam.Main.StartSize = MinMax.Range(0.35f, 0.6f);
            steam.Main.StartColor = Color.FromBytes(255, 255, 255, 150);
            steam.Emission.RateOverTime = 22f;
            steam.Shape.Shape = ParticleShape.Cone;
            steam.Shape.Radius = 0.15f;
            steam.Shape.Angle = 12f;
            steam.ColorOverLifetime.Enabled = true;
            steam.SizeOverLifetime.Enabled = true;
            steam.SizeOverLifetime.Curve = ParticleCurve.Linear(0.6f, 1.6f);
        }

        var crumbs = System("crumbs", effects.Transform, new Vector3(0f, 1.2f, 0.3f));
        crumbs.Main.StartLifetime = MinMax.Range(0.6f, 1f);
        crumbs.Main.StartSpeed = MinMax.Range(1f, 2.2f);
        crumbs.Main.StartSize = MinMax.Range(0.12f, 0.22f);
        crumbs.Main.StartColor = new MinMaxColor(Color.FromBytes(255, 90, 60), Color.FromBytes(120, 230, 80));
        crumbs.Main.GravityModifier = 0.8f;
        crumbs.Emission.RateOverTime = 60f;
        crumbs.Shape.Shape = ParticleShape.Hemisphere;
        crumbs.Shape.Radius = 0.3f;
        crumbs.ColorOverLifetime.Enabled = true;

        // The systems started when they were added; start them again with the settings above.
        var systems = effects.GetComponentsInChildren<ParticleSystem>();
        for (var i = 0; i < systems.Count; i++)
            systems[i].Restart();
    }

    /// <summary>
    /// Returns a system already added to its object but holding only the defaults; the caller sets
    /// the rest.
    /// </summary>
    private static ParticleSystem System(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        var system = go.AddComponent<ParticleSystem>();
        system.Main.Duration = 1f;
        system.Main.Loop = true;
        system.Main.MaxParticles = 200;
        system.Main.SimulationSpace = ParticleSimulationSpace.World;
        return system;
    }
}
