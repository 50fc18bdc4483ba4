using FoodBrawl.Dev.Demos;

namespace FoodBrawl.Modes;

/// <summary>--fight-demo impact|death: a fight started from the main screen, with chains played for the player, that ends at the chosen moment.</summary>
internal sealed class FightDemoMode : IRunMode
{
    public IReadOnlyList<Flag> Flags { get; } =
    [
        Flag.OneOf("--fight-demo", FightDemo.Moments, "start a fight, play chains for the player, and end a few frames into a blow or after the first kill",
            (o, moment) => o with { FightDemo = moment }),
    ];

    public bool IsChosen(ProgramOptions options) => options.FightDemo is not null;

    public string? Check(ProgramOptions options) =>
        options.FightDemo is not null && (options.Showcase || options.Editor || options.Bot)
            ? "--fight-demo plays the game scene on its own"
            : null;

    public ModeRun Open(ProgramOptions options)
    {
        Content.Scenes.StartSceneAsset.Load();
        return new Run(FightDemo.Start(options.FightDemo!));
    }

    private sealed class Run(FightDemo demo) : ModeRun
    {
        public override bool IsDone => demo.Done;
    }
}
