/*
 * Builds the fighter gallery as a scene from code, through the builder passed to LoadScene, and
 * returns the plain run because nothing here decides when it ends.
 */
using Engine;
using FoodBrawl.Dev.Gallery;

namespace FoodBrawl.Modes;

/// <summary>--gallery: every fighter of the roster side by side, named.</summary>
internal sealed class GalleryMode : IRunMode
{
    public IReadOnlyList<Flag> Flags { get; } =
    [
        Flag.Switch("--gallery", "open the fighter gallery: the player and every enemy side by side, named", o => o with { Gallery = true }),
    ];

    public bool IsChosen(ProgramOptions options) => options.Gallery;

    /// <summary>
    /// FightDemo is tested against null because it holds the chosen moment's name, not a switch.
    /// </summary>
    public string? Check(ProgramOptions options) =>
        options.Gallery && (options.Showcase || options.Editor || options.Bot || options.FightDemo is not null)
            ? "--gallery shows the fighters on their own"
            : null;

    public ModeRun Open(ProgramOptions options)
    {
        SceneManager.LoadScene(FighterGallery.SceneName, FighterGallery.Build);
        return ModeRun.Plain;
    }
}
