using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/FoodBrawl.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(FoodBrawl.Bench.EngineFrameBenchmark).Assembly).Run(args);
