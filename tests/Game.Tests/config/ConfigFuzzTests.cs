using System.Diagnostics;
using Engine;
using Xunit.Abstractions;

namespace Game.Tests.Config;

/// <summary>
/// Seeded fuzz of the eight shipped config texts. Every mutant either fails with a ConfigException
/// (while reading, or in the checks after loading) or loads tables that the game can play, which a
/// second, independent look through the game's own lookups confirms. Any other exception, or a read
/// slower than a second, fails the test. The CI form runs a few thousand cases; the soak form
/// (see the README) sets FOODBRAWL_FUZZ_CASES and, to explore anew, FOODBRAWL_FUZZ_SEED.
/// </summary>
public sealed class ConfigFuzzTests : IDisposable
{
    private const int CI_CASES = 2_000;
    private const int DEFAULT_SEED = 20_260_101;
    private static readonly TimeSpan SlowRead = TimeSpan.FromSeconds(1);

    private static readonly Dictionary<string, List<string>> ShippedRows = ConfigReader.AssetNames.ToDictionary(
        name => name,
        name => ConfigMutator.SplitRows(File.ReadAllText(Path.Combine(TestPaths.RepositoryRoot(), "assets", "Configs", name + ".json"))));

    private readonly ITestOutputHelper _output;

    public ConfigFuzzTests(ITestOutputHelper output)
    {
        _output = output;
        Log.ConsoleEnabled = false;
        ConfigTables.ResetForTests();
    }

    public void Dispose() => ConfigTables.ResetForTests();

    private sealed class Figures
    {
        public int Cases;
        public int RejectedReading;
        public int RejectedChecks;
        public int Loaded;
        public int Crashes;
        public int Slow;
        public readonly List<string> Faults = new();

        public override string ToString() =>
            $"cases={Cases} rejected={RejectedReading + RejectedChecks} (reading {RejectedReading}, checks {RejectedChecks}) " +
            $"loaded={Loaded} crashes={Crashes} slow={Slow} faults={Faults.Count}";
    }

    [Fact]
    public void Every_mutant_is_refused_with_a_ConfigException_or_loads_playable_tables()
    {
        var cases = int.TryParse(Environment.GetEnvironmentVariable("FOODBRAWL_FUZZ_CASES"), out var n) && n > 0 ? n : CI_CASES;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("FOODBRAWL_FUZZ_SEED"), out var s) ? s : DEFAULT_SEED;
        var figures = new Figures();
        var seeds = new Random(seed);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < cases; i++)
            RunCase(figures, seeds.Next());

        _output.WriteLine($"config fuzz, seed {seed}: {figures} in {clock.Elapsed.TotalSeconds:F1} s");
        Assert.True(figures.Faults.Count == 0, string.Join("\n", figures.Faults.Take(10)));
        // A fuzz that only ever reaches the parser, or never gets past it, proves little.
        Assert.InRange(figures.Loaded, cases / 20, cases - cases / 5);
    }

    private static void RunCase(Figures figures, int caseSeed)
    {
        figures.Cases++;
        var random = new Random(caseSeed);
        var mutator = new ConfigMutator(random);
        var texts = ShippedRows.ToDictionary(e => e.Key, e => "[\n" + string.Join(",\n", e.Value) + "\n]");
        for (var k = random.Next(4) == 0 ? 2 : 1; k > 0; k--)
        {
            var name = ConfigReader.AssetNames[random.Next(ConfigReader.AssetNames.Count)];
            texts[name] = mutator.Mutate(ConfigMutator.SplitRows(texts[name]));
        }

        ConfigTables.ResetForTests();
        var step = "";
        var clock = new Stopwatch();
        try
        {
            foreach (var name in ConfigReader.AssetNames)
            {
                step = name;
                clock.Restart();
                ConfigReader.ReadConfig(name, texts[name]);
                CheckTime(figures, caseSeed, step, clock);
            }
        }
        catch (ConfigException)
        {
            CheckTime(figures, caseSeed, step, clock);
            figures.RejectedReading++;
            return;
        }
        catch (Exception e)
        {
            figures.Crashes++;
            figures.Faults.Add($"case seed {caseSeed}: reading {step} threw {e.GetType().Name}: {e.Message}");
            return;
        }

        try
        {
            ConfigTables.Validate();
        }
        catch (ConfigException)
        {
            figures.RejectedChecks++;
            return;
        }
        catch (Exception e)
        {
            figures.Crashes++;
            figures.Faults.Add($"case seed {caseSeed}: the checks threw {e.GetType().Name}: {e.Message}");
            return;
        }

        figures.Loaded++;
        foreach (var problem in PlayableTables.Problems())
            figures.Faults.Add($"case seed {caseSeed}: loaded, yet {problem}");
    }

    private static void CheckTime(Figures figures, int caseSeed, string step, Stopwatch clock)
    {
        if (clock.Elapsed <= SlowRead)
            return;
        figures.Slow++;
        figures.Faults.Add($"case seed {caseSeed}: reading {step} took {clock.Elapsed.TotalSeconds:F2} s");
    }
}
