/*
 * Measures one engine step over a fixed load of objects, tweens and waiting routines. Setup builds
 * that load once and runs it in, and OneFrame then steps the same living scene again and again.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace FoodBrawl.Bench;

/// <summary>One engine frame with 500 objects, 200 running tweens and 50 waiting routines.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const float Frame = 1f / 60f;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineRuntime.Reset();
        var root = new GameObject("root");
        var objects = new List<GameObject>();
        for (var i = 0; i < 500; i++)
        {
            var go = new GameObject("obj" + i);
            // The first ten hang under the root and the rest under those ten: object 37 goes under
            // object 7.
            go.Transform.SetParent(i < 10 ? root.Transform : objects[i % 10].Transform);
            go.Transform.LocalPosition = new Vector3(i % 20, i / 20, 0);
            objects.Add(go);
        }

        for (var i = 0; i < 200; i++)
            TweenLoad.StartEndless(objects[i].Transform, i);

        var host = root.AddComponent<RoutineHost>();
        // Waits run from 0.5 to 0.99 seconds, so the routines do not all wake in the same frame.
        for (var i = 0; i < 50; i++)
            host.StartRoutine(Waiter(0.5f + (i * 0.01f)));

        // Let starts, first tween steps and caches settle before measuring.
        EngineRuntime.Step(Frame, 120);
    }

    [Benchmark]
    public void OneFrame() => EngineRuntime.Step(Frame);

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    private static IEnumerator Waiter(float seconds)
    {
        // One wait object is reused, so the loop itself allocates nothing per round.
        var wait = new WaitForSeconds(seconds);
        while (true)
            yield return wait;
    }

    private sealed class RoutineHost : Component
    {
    }
}
