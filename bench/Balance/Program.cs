using FoodBrawl.Balance;

// The balance run: every chapter of the content played by the autoplayer as each player model, with
// the videos and without, for several seeds, each from a fresh data folder; then bench/BALANCE.md and
// its chart. See the README.
var options = BalanceOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"balance: {error}. {BalanceOptions.Usage}");
    return 2;
}

var root = BalanceOptions.FindRepositoryRoot();
var runner = new GameRunner(root);
Console.WriteLine("balance: building the game (Release)…");
runner.Build();
if (options.Feel)
    return FeelReport.Run(runner, options, root);
var chapters = ContentChapters.Count(root);
Console.WriteLine($"balance: {chapters} chapters, seeds 1-{options.Seeds}, {options.Parallel} at a time");

var runs = PlayerSetup.Judged.Select(setup => JudgedRun.From(setup, runner.PlayAll(options, chapters, setup), chapters)).ToList();
var frugal = runner.PlayAll(options, chapters, PlayerSetup.Frugal);
var speeds = new[] { 2, 3 }
    .Select(speed => new SpeedRun(speed, JudgedRun.From(PlayerSetup.CasualWithoutVideos with { Speed = speed }, runner.PlayAll(options, chapters, PlayerSetup.CasualWithoutVideos with { Speed = speed }), chapters)))
    .ToList();
var targets = BalanceTargets.Judge(runs, frugal);

var outDir = Path.Combine(root, "bench");
BalanceChart.Write(runs, Path.Combine(outDir, BalanceReport.ChartFile));
File.WriteAllText(Path.Combine(outDir, BalanceReport.ReportFile), BalanceReport.Write(runs, frugal, speeds, targets, options));
Console.WriteLine($"balance: wrote bench/{BalanceReport.ReportFile} and bench/{BalanceReport.ChartFile}");
foreach (var line in BalanceReport.Headlines(targets))
    Console.WriteLine("balance: " + line);
return targets.All(t => t.Met) ? 0 : 1;
