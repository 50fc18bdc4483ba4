using Engine;
using FoodBrawl;
using FoodBrawl.Modes;

// The engine writes its log lines to the console only through what the program hands it.
Log.UseConsole(static () => Console.Out, static () => Console.Error);

var options = ProgramOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"FoodBrawl: {error}. {ProgramOptions.Usage}");
    return 2;
}

if (options.Help)
{
    Console.WriteLine(FlagParser.Help(RunModes.Flags));
    return 0;
}

// A data folder that is a file is a bad argument, told in one line before anything starts.
if (DataFolder.Problem(Path.GetFullPath(options.DataDir ?? DataFolder.Default())) is { } folderProblem)
{
    Console.Error.WriteLine($"FoodBrawl: {folderProblem}");
    return 2;
}

try
{
    return GameProgram.Run(options, RunModes.Chosen(options));
}
catch (Exception e)
{
    Console.Error.WriteLine($"FoodBrawl: fatal error: {e.Message}");
    Log.Exception(e);
    return 1;
}
