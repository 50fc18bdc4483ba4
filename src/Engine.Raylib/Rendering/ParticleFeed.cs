namespace Engine.RaylibBackend;

/// <summary>Hands every live particle of the loaded scenes to the particle pass, system by system.</summary>
internal static class ParticleFeed
{
    private static readonly List<ParticleSystem> Systems = new(64);

    public static void CollectAll(ParticlePass pass)
    {
        Collect(SceneManager.ActiveScene);
        Collect(SceneManager.PersistentScene);
        for (var i = 0; i < Systems.Count; i++)
        {
            var system = Systems[i];
            var particles = system.Particles;
            if (particles.Length == 0)
                continue;
            pass.SetBlend(system.BlendMode);
            // In world space the simulated position is the world position itself.
            var world = system.Main.SimulationSpace == ParticleSimulationSpace.World;
            for (var p = 0; p < particles.Length; p++)
            {
                ref readonly var particle = ref particles[p];
                pass.Billboard(world ? particle.SimulatedPosition : particle.Position, particle.Size, particle.Color, particle.Rotation);
            }
        }

        pass.SetBlend(ParticleBlendMode.Alpha);
        Systems.Clear();
    }

    private static void Collect(Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i].Transform);
    }

    // Index loops all the way down: enumerating the child lists through their interface would allocate.
    private static void Visit(Transform node)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem { IsActiveAndEnabled: true } system)
                Systems.Add(system);
        }

        for (var i = 0; i < node.ChildCount; i++)
            Visit(node.GetChild(i));
    }
}
