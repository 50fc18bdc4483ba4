using Engine;
using FoodBrawl.Dev.Probe;

namespace FoodBrawl.Modes;

/// <summary>--probe: the backend's fixed picture that the window tests read pixels from.</summary>
internal sealed class ProbeMode : IRunMode
{
    public IReadOnlyList<Flag> Flags { get; } =
    [
        Flag.Switch("--probe", "open the backend's probe: materials, a label, a solid and the pointer, for the window tests", o => o with { Probe = true }),
    ];

    // The probe draws only what the backend itself makes: the catalog and the art would cost it memory for nothing.
    public bool NeedsContent => false;

    public bool IsChosen(ProgramOptions options) => options.Probe;

    public string? Check(ProgramOptions options) =>
        options.Probe && (options.Showcase || options.Editor || options.Bot || options.Gallery || options.FightDemo is not null)
            ? "--probe shows the backend's probe on its own"
            : null;

    public ModeRun Open(ProgramOptions options)
    {
        SceneManager.LoadScene(ProbeScene.SceneName, ProbeScene.Build);
        return ModeRun.Plain;
    }
}
