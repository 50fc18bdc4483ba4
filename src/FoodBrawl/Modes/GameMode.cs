namespace FoodBrawl.Modes;

/// <summary>The game itself, from its loading screen: what runs when no other mode is chosen.</summary>
internal sealed class GameMode : IRunMode
{
    public IReadOnlyList<Flag> Flags => [];

    public bool IsChosen(ProgramOptions options) => true;

    public string? Check(ProgramOptions options) => null;

    public ModeRun Open(ProgramOptions options)
    {
        Content.Scenes.StartSceneAsset.Load();
        return ModeRun.Plain;
    }
}
