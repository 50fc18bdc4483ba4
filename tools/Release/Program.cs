/*
 * Parses the arguments and makes the release, returning 0 on success, 2 for bad arguments and 1
 * for the failures caught below.
 */
using Release;

var options = ReleaseOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"release: {error}. {ReleaseOptions.Usage}");
    return 2;
}

try
{
    new ReleaseBuild(Repository.Find(), Console.Out).Make(options);
    return 0;
}
catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"release: {e.Message}");
    return 1;
}
