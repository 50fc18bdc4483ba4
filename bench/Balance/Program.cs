using FoodBrawl.Balance;

// The balance run: every chapter of the content played by the autoplayer for several seeds, each from
// a fresh data folder, then bench/BALANCE.md and its chart. See the README.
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

var played = runner.PlayAll(options, chapters, buyUpgrades: true);
var frugal = runner.PlayAll(options, chapters, buyUpgrades: false);
var table = ChapterTable.From(played, chapters);
var outDir = Path.Combine(root, "bench");
BalanceChart.Write(table, Path.Combine(outDir, BalanceReport.ChartFile));
File.WriteAllText(Path.Combine(outDir, BalanceReport.ReportFile), BalanceReport.Write(table, played, frugal, options));
Console.WriteLine($"balance: wrote bench/{BalanceReport.ReportFile} and bench/{BalanceReport.ChartFile}");
foreach (var line in BalanceReport.Headlines(table, played, frugal))
    Console.WriteLine("balance: " + line);
return played.All(r => r.Succeeded) ? 0 : 1;
