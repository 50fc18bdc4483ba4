/*
 * Opens the authoring scene by its address and hands back the plain run, as this mode adds no end
 * condition of its own.
 */
using Engine;

namespace FoodBrawl.Modes;

/// <summary>--editor: the authoring scene with the board editor.</summary>
internal sealed class EditorMode : IRunMode
{
    public IReadOnlyList<Flag> Flags { get; } =
    [
        Flag.Switch("--editor", "open the authoring scene with the board editor", o => o with { Editor = true }),
    ];

    public bool IsChosen(ProgramOptions options) => options.Editor;

    /// <summary>
    /// Refuses only --bot here; the fight demo and gallery modes refuse --editor in their own
    /// checks.
    /// </summary>
    public string? Check(ProgramOptions options) =>
        options.Editor && options.Bot ? "--editor opens the board editor on its own" : null;

    public ModeRun Open(ProgramOptions options)
    {
        Assets.LoadScene(Content.Scenes.EditScene.Address);
        return ModeRun.Plain;
    }
}
