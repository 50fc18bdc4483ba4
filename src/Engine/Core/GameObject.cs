namespace Engine;

/// <summary>
/// A named scene object with a transform and components. Objects live in a scene; a template is
/// an object outside every scene, whose components never run, used only to make copies.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _destroyQueued;

    /// <summary>Makes a new active object at the top level of the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, SceneManager.ActiveScene)
    {
    }

    private GameObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        if (scene is not null)
        {
            scene.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    /// <summary>Makes a new template object: outside every scene, never started, only copied.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene whose top-level list holds this object (null when it has a parent or no scene).</summary>
    internal Scene? RootOf { get; set; }

    /// <summary>The scene this object belongs to; null for templates and destroyed objects.</summary>
    public Scene? Scene { get; private set; }

    public bool IsTemplate => Scene is null && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, with every ancestor active, and in a scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        _activeSelf = active;
        RefreshActivity();
    }

    // ---- components ----

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"cannot create component {type.Name}"));
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
            return null;
        if (!includeInactive && IsTemplate && !_activeSelf)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        // Index loops over the children here and below: effects are looked through and moved many
        // times a second, and an interface enumerator would be a new object each time.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeSelf)
            return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    // ---- lookup ----

    /// <summary>
    /// Finds an active object by name in the loaded scenes, or by a path from a top-level object
    /// ("3DCameraNode/3DCamera"). Returns null when none is found.
    /// </summary>
    public static GameObject? Find(string nameOrPath) =>
        SceneManager.ActiveScene.Find(nameOrPath) ?? SceneManager.PersistentScene.Find(nameOrPath);

    // ---- copies ----

    /// <summary>
    /// Copies an object (a template or a live object) with its children and components. The copy is
    /// named after the original with "(Clone)" appended, keeps the original's local placement and is
    /// put under <paramref name="parent"/> (or at the top level of the active scene).
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
            throw new InvalidOperationException($"cannot copy destroyed object '{original.Name}'");
        var clone = ObjectCloner.CloneHierarchy(original, static name => CreateTemplate(name));
        clone.Name = original.Name + "(Clone)";
        var worldMatrixSource = original.Transform;
        clone.EnterScene(parent?.GameObject.Scene ?? SceneManager.ActiveScene, parent);
        if (worldPositionStays && parent is not null)
        {
            clone.Transform.Position = worldMatrixSource.Position;
            clone.Transform.Rotation = worldMatrixSource.Rotation;
        }

        return clone;
    }

    // ---- destruction ----

    /// <summary>Destroys the object and its children at the end of the current frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || _destroyQueued)
            return;
        _destroyQueued = true;
        EngineRuntime.QueueDestroy(this);
    }

    /// <summary>Destroys the object and its children now (scene teardown and tools).</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed)
            return;
        if (_activeInHierarchy)
            SetSubtreeActivity(false);
        RunOnDestroyRecursive();
        if (Transform.Parent is null)
            Scene?.RemoveRoot(this);
        Transform.Parent?.DetachChildForDestroy(Transform);
        Transform.ClearParentForDestroy();
        MarkDestroyed();
    }

    /// <summary>Keeps this top-level object alive across scene changes.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent is not null)
            Transform.SetParent(null);
        MoveSubtreeToScene(SceneManager.PersistentScene);
    }

    public override string ToString() => $"GameObject({Name})";

    // ---- internals ----

    internal int SceneRootIndex() => Scene?.IndexOfRoot(this) ?? 0;

    internal void SetSceneRootIndex(int index) => Scene?.MoveRoot(this, index);

    internal void AttachComponentWithoutLifecycle(Component component)
    {
        component.Bind(this);
        _components.Add(component);
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        var oldScene = Scene;
        if (oldParent is null)
            oldScene?.RemoveRoot(this);
        var newScene = Transform.Parent is null ? oldScene : Transform.Parent.GameObject.Scene;
        SetSceneRecursive(newScene);
        if (Transform.Parent is null)
            newScene?.AddRoot(this);
    }

    internal void OnHierarchyActiveMaybeChanged() => RefreshActivity();

    /// <summary>Puts a freshly copied template hierarchy into a scene and starts its components.</summary>
    internal void EnterScene(Scene scene, Transform? parent)
    {
        if (parent is not null)
        {
            parent.AttachChildUnchecked(Transform);
            SetSceneRecursive(parent.GameObject.Scene);
        }
        else
        {
            SetSceneRecursive(scene);
            scene.AddRoot(this);
        }

        RefreshActivity();
    }

    internal void MarkDestroyed()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.MarkDestroyed();
        foreach (var c in _components)
            c.MarkDestroyed();
        IsDestroyed = true;
        Scene = null;
    }

    private void RunOnDestroyRecursive()
    {
        foreach (var c in _components)
            c.RunOnDestroy();
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.RunOnDestroyRecursive();
    }

    internal bool DestroyQueued => _destroyQueued;

    private void AttachComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        component.Bind(this);
        _components.Add(component);
        if (_activeInHierarchy)
            component.Activate();
    }

    internal void RemoveComponent(Component component)
    {
        if (_activeInHierarchy)
            component.Deactivate();
        component.RunOnDestroy();
        _components.Remove(component);
        component.MarkDestroyed();
    }

    private void MoveSubtreeToScene(Scene? scene)
    {
        if (Scene == scene)
            return;
        if (Transform.Parent is null)
            Scene?.RemoveRoot(this);
        SetSceneRecursive(scene);
        if (Transform.Parent is null)
            scene?.AddRoot(this);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.SetSceneRecursive(scene);
    }

    private void RefreshActivity()
    {
        var parent = Transform.Parent;
        SetSubtreeActivity(parent is null || parent.GameObject._activeInHierarchy);
    }

    private void SetSubtreeActivity(bool parentActive)
    {
        var now = parentActive && _activeSelf && Scene is not null && !IsDestroyed;
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            if (now)
            {
                for (var i = 0; i < _components.Count; i++)
                    _components[i].Activate();
            }
            else
            {
                for (var i = 0; i < _components.Count; i++)
                    _components[i].Deactivate();
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.SetSubtreeActivity(now);
    }
}

/// <summary>Null-safe liveness checks: a destroyed object reads as missing.</summary>
public static class ObjectLiveness
{
    public static bool IsAlive(this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed;

    public static bool IsAlive(this Transform? transform) => transform is not null && !transform.GameObject.IsDestroyed;
}
