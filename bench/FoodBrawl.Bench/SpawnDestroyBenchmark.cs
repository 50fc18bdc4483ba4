using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace FoodBrawl.Bench;

/// <summary>
/// Spawning a pooled-style copy of a template and destroying it again, with 500 or 32,000 such
/// objects already alive: the cost per spawn must not grow with the scene. Each invocation spawns
/// and destroys a batch, then runs the frame that starts and removes them.
/// </summary>
[MemoryDiagnoser]
public class SpawnDestroyBenchmark
{
    private const int Batch = 64;
    private const float Frame = 1f / 60f;

    private GameObject _template = null!;
    private Transform _pool = null!;

    [Params(500, 32_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineRuntime.Reset();
        _template = GameObject.CreateTemplate("crate");
        _template.AddComponent<Marker>();
        var part = GameObject.CreateTemplate("part");
        part.Transform.SetParent(_template.Transform, false);
        part.AddComponent<MeshRenderer>().Shape = MeshShape.Box(Vector3.One, 0.1f);
        _pool = new GameObject("pool").Transform;
        for (var i = 0; i < Objects; i++)
            GameObject.Instantiate(_template, _pool).Transform.LocalPosition = new Vector3(i % 100, i / 100, 0f);
        EngineRuntime.Step(Frame, 3);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void SpawnAndDestroy()
    {
        for (var i = 0; i < Batch; i++)
            GameObject.Instantiate(_template, _pool).Destroy();
        EngineRuntime.Step(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    private sealed class Marker : Component
    {
        protected override void OnEnable()
        {
        }
    }
}
