/*
 * Lets --showcase pick its own scene: the flag sets Showcase on the options, IsChosen reads it
 * back, Check refuses clashing flags, and Open loads the scene with a plain run whose IsDone stays
 * false.
 */
using Engine;
using FoodBrawl.Dev.Showcase;

namespace FoodBrawl.Modes;

/// <summary>--showcase: the first fight staged on a loop without its rules (the renderer's measured load).</summary>
internal sealed class ShowcaseMode : IRunMode
{
    public IReadOnlyList<Flag> Flags { get; } =
    [
        Flag.Switch("--showcase", "open the showcase: the first fight staged on a loop, the renderer's measured load", o => o with { Showcase = true }),
    ];

    public bool IsChosen(ProgramOptions options) => options.Showcase;

    public string? Check(ProgramOptions options)
    {
        if (!options.Showcase)
            return null;
        // With both --editor and --bot present, the --editor clash is the one told.
        if (options.Editor)
            return "--showcase and --editor cannot be combined";
        return options.Bot ? "--showcase plays its own scene, without --bot" : null;
    }

    public ModeRun Open(ProgramOptions options)
    {
        SceneManager.LoadScene(ShowcaseScene.SceneName, ShowcaseScene.Build);
        return ModeRun.Plain;
    }
}
