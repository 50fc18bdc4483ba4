namespace Engine;

/// <summary>A set of top-level objects; one scene is active, one more holds the objects kept across scene changes.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Finds an active object by name (depth first, in sibling order) or by a path from a top-level object.</summary>
    public GameObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            // Spans, not substrings: a path looked up every frame makes no garbage.
            var rootName = nameOrPath.AsSpan(0, slash);
            foreach (var root in _roots)
            {
                if (!rootName.SequenceEqual(root.Name) || !root.ActiveInHierarchy)
                    continue;
                var found = root.Transform.Find(nameOrPath.AsSpan(slash + 1));
                if (found is not null && found.GameObject.ActiveInHierarchy)
                    return found.GameObject;
            }

            return null;
        }

        foreach (var root in _roots)
        {
            var found = FindActive(root.Transform, nameOrPath);
            if (found is not null)
                return found;
        }

        return null;
    }

    // Each object knows which scene's top level it is on, so joining never searches the list.
    internal void AddRoot(GameObject obj)
    {
        if (obj.RootOf == this)
            return;
        obj.RootOf?.RemoveRoot(obj);
        _roots.Add(obj);
        obj.RootOf = this;
    }

    internal void RemoveRoot(GameObject obj)
    {
        if (obj.RootOf != this)
            return;
        // From the end: the objects leaving are most often the newest.
        var i = _roots.LastIndexOf(obj);
        if (i >= 0)
            _roots.RemoveAt(i);
        obj.RootOf = null;
    }

    internal int IndexOfRoot(GameObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        if (!_roots.Remove(obj))
            return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray())
            root.DestroyImmediate();
        ClearRoots();
    }

    internal void DropAllWithoutCallbacks()
    {
        foreach (var root in _roots.ToArray())
            root.MarkDestroyed();
        ClearRoots();
    }

    private void ClearRoots()
    {
        foreach (var root in _roots)
        {
            if (root.RootOf == this)
                root.RootOf = null;
        }

        _roots.Clear();
    }

    private static GameObject? FindActive(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy)
            return null;
        if (t.Name == name)
            return t.GameObject;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindActive(t.GetChild(i), name);
            if (found is not null)
                return found;
        }

        return null;
    }

    public override string ToString() => $"Scene({Name})";
}

/// <summary>The loaded scenes: the active one, the persistent one, and scene switches at the end of a frame.</summary>
public static class SceneManager
{
    private static Scene _active = new("Untitled");
    private static Scene _persistent = new("DontDestroyOnLoad");
    private static PendingSceneLoad? _pending;

    /// <summary>Raised after a scene has replaced the active one and its content has been built.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene => _active;

    /// <summary>The scene of objects marked to survive scene changes.</summary>
    public static Scene PersistentScene => _persistent;

    /// <summary>
    /// Replaces the active scene at the end of this frame: every object not kept across scene
    /// changes is destroyed, a new scene named <paramref name="name"/> becomes active,
    /// <paramref name="build"/> fills it, then <see cref="SceneLoaded"/> is raised and
    /// <paramref name="loaded"/> is called.
    /// </summary>
    public static void LoadScene(string name, Action<Scene>? build, Action<Scene>? loaded = null)
    {
        _pending = new PendingSceneLoad(name, build, loaded);
    }

    internal static bool HasPendingLoad => _pending is not null;

    internal static void ApplyPendingLoad()
    {
        if (_pending is not { } load)
            return;
        _pending = null;
        _active.DestroyAll();
        _active = new Scene(load.Name);
        try
        {
            load.Build?.Invoke(_active);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        try
        {
            SceneLoaded?.Invoke(_active);
            load.Loaded?.Invoke(_active);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal static void Reset()
    {
        _active.DropAllWithoutCallbacks();
        _persistent.DropAllWithoutCallbacks();
        _active = new Scene("Untitled");
        _persistent = new Scene("DontDestroyOnLoad");
        _pending = null;
        SceneLoaded = null;
    }

    private sealed record PendingSceneLoad(string Name, Action<Scene>? Build, Action<Scene>? Loaded);
}
