namespace Engine.RaylibBackend;

/// <summary>What one frame drew, counted by the renderer: the figures load-proof benchmarks compare.</summary>
public readonly record struct FrameCounts(int Solids, int SolidTriangles, int WorldDraws, int UiQuads, int UiDraws, int Labels, int Particles)
{
    public override string ToString() =>
        $"{Solids} solids, {UiQuads} UI quads, {Labels} labels, {Particles} particles; {SolidTriangles} solid triangles, {WorldDraws} 3D draws, {UiDraws} UI draws";
}
