/*
 * Holds the enabled particle systems and steps them each frame from a copy of the list, so systems
 * can join or leave during the pass.
 */
namespace Engine;

/// <summary>Steps every enabled particle system on scaled game time, after updates and animation.</summary>
internal sealed class ParticleSimulation : IFrameSystem
{
    public static readonly ParticleSimulation Instance = new();

    private readonly List<ParticleSystem> _active = new();
    private ParticleSystem[] _pass = new ParticleSystem[64];
    private uint _seeds;

    private ParticleSimulation()
    {
    }

    public FrameStage Stage => FrameStage.AfterUpdate;

    public int Order => 300;

    public void Add(ParticleSystem system)
    {
        // A system listed twice would be simulated twice per frame.
        if (!_active.Contains(system))
            _active.Add(system);
    }

    public void Remove(ParticleSystem system) => _active.Remove(system);

    /// <summary>Seeds for systems without their own: the same sequence in every fresh run.</summary>
    public uint NextSeed() => unchecked(++_seeds * 2654435761u);

    public void Tick()
    {
        var count = _active.Count;
        // At least doubles, so 65 systems get 128 slots and later frames reuse them.
        if (_pass.Length < count)
            _pass = new ParticleSystem[Math.Max(count, _pass.Length * 2)];
        _active.CopyTo(_pass);
        var delta = Time.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var system = _pass[i];
            // Emptied so the reused array doesn't keep a removed system alive.
            _pass[i] = null!;
            // Skips systems disabled earlier in this pass, which the copy still holds.
            if (system.IsActiveAndEnabled)
                system.Simulate(delta);
        }
    }

    public void Reset()
    {
        _active.Clear();
        Array.Clear(_pass);
        _seeds = 0;
    }
}
