namespace FoodBrawl.Modes;

/// <summary>
/// One way of running the program: the flags that choose and set it up, the rules those flags obey,
/// and what it opens once the window and the content are ready.
/// </summary>
internal interface IRunMode
{
    /// <summary>The mode's own flags, the first of them the one that chooses it.</summary>
    IReadOnlyList<Flag> Flags { get; }

    bool IsChosen(ProgramOptions options);

    /// <summary>The first rule of this mode the options break, as one line; null when they keep them all.</summary>
    string? Check(ProgramOptions options);

    /// <summary>False for a mode that shows none of the game's content (its catalog and art are not made).</summary>
    bool NeedsContent => true;

    /// <summary>Loads the first scene and starts whatever drives the run.</summary>
    ModeRun Open(ProgramOptions options);
}

/// <summary>A run under way: when it is over, what it prints with --bench, and its exit code.</summary>
internal class ModeRun
{
    public static readonly ModeRun Plain = new();

    /// <summary>True once the mode has seen what it came for and the program should end.</summary>
    public virtual bool IsDone => false;

    /// <summary>The frame loop has ended for another reason (the frame limit, the window closed).</summary>
    public virtual void Ended(bool frameLimitReached)
    {
    }

    /// <summary>A line of the mode's own figures for --bench; null for none.</summary>
    public virtual string? BenchLine => null;

    /// <summary>Once the loop is over: prints the mode's own failure, if there is one, and gives the exit code (0 when none).</summary>
    public virtual int Exit() => 0;
}
