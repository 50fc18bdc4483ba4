namespace Engine;

/// <summary>
/// How much the engine is holding right now, for soak runs that watch for leaks: routines, tweens
/// and the objects of the loaded scenes. Reading a counter allocates nothing.
/// </summary>
public static class EngineCounters
{
    /// <summary>Routines started and not yet finished.</summary>
    public static int RunningRoutines => RoutineScheduler.RunningCount;

    /// <summary>Tweens playing or waiting to start.</summary>
    public static int ActiveTweens => Tweens.ActiveCount;

    /// <summary>Every object of the active and the persistent scene, active or not, children included.</summary>
    public static int SceneObjects() => CountTree(SceneManager.ActiveScene) + CountTree(SceneManager.PersistentScene);

    private static int CountTree(Scene scene)
    {
        var roots = scene.RootObjects;
        var count = 0;
        for (var i = 0; i < roots.Count; i++)
            count += ObjectsUnder(roots[i].Transform);
        return count;
    }

    /// <summary>The object of <paramref name="t"/> and every object below it.</summary>
    public static int ObjectsUnder(Transform t)
    {
        var count = 1;
        for (var i = 0; i < t.ChildCount; i++)
            count += ObjectsUnder(t.GetChild(i));
        return count;
    }
}
