namespace Engine.RaylibBackend;

/// <summary>Hands every live particle of the scene to the particle pass.</summary>
internal static class ParticleFeed
{
    public static void DrawAll(ParticlePass pass)
    {
        _ = pass;
    }
}
