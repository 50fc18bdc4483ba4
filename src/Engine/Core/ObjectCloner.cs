/*
 * Duplicates an object tree in two passes that share one workspace. The first pass walks the tree
 * parent first, creates bare objects and components, and records which copy stands for which
 * source. The second fills in the fields, using that record to redirect references, and only then
 * is OnCloned called on the copies. Workspaces are kept per thread and go back to the spare stack
 * after each copy, while the reflected field lists are cached for all threads.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies an object hierarchy the way an authored template is copied: objects, transforms and
/// components are recreated, authored fields (public or [SerializeField]) are copied, references
/// that point inside the copied hierarchy are redirected to the copies, lists are copied element by
/// element, and every other reference (sprites, materials, clips) is shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    // A copy made while another is being made (a component that copies in its OnCloned) takes the
    // next set; copies come often in play (board items, damage numbers), so the sets are kept.
    [ThreadStatic]
    private static Stack<Workspace>? _spare;

    public static GameObject CloneHierarchy(GameObject original, Func<string, GameObject> create)
    {
        // Created on first use because a field initializer on a thread-static field would run for
        // one thread only.
        _spare ??= new Stack<Workspace>();
        var work = _spare.Count > 0 ? _spare.Pop() : new Workspace();
        try
        {
            // The whole tree must exist before any field is copied, since a parent's field may
            // point at a child that comes later in the walk.
            var root = CloneObject(original, create, work.Map, work.Pairs);
            foreach (var (source, copy) in work.Pairs)
                CopyFields(source, copy, work.Map);
            // A separate loop, so that a component's OnCloned sees the fields of every other copy
            // already filled in.
            foreach (var (source, copy) in work.Pairs)
                copy.OnCloned(source);
            return root;
        }
        finally
        {
            // Emptied even after an exception, so the next copy starts clean and the spare set
            // keeps no objects alive.
            work.Map.Clear();
            work.Pairs.Clear();
            _spare.Push(work);
        }
    }

    private static GameObject CloneObject(GameObject source, Func<string, GameObject> create, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = create(source.Name);
        if (!source.ActiveSelf)
            copy.SetActive(false);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            var cc = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"cannot copy component {c.GetType().Name}"));
            // Bound but not activated, because its fields still hold their constructor values at
            // this point.
            copy.AttachComponentWithoutLifecycle(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }

        var transform = source.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.GameObject.IsDestroyed)
                continue;
            var childCopy = CloneObject(child.GameObject, create, map, pairs);
            copy.Transform.AttachChildUnchecked(childCopy.Transform);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldCache.GetOrAdd(source.GetType(), CollectFields))
            field.SetValue(copy, MapValue(field.GetValue(source), map));
    }

    private static object? MapValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Transform or Component:
                // A reference with no entry in the map points outside the tree and is shared. For
                // example, a list holding a child's component A and an outside component B becomes
                // a new list with A's copy and B itself.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case ICopyable copyable:
                return copyable.CopyForClone();
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                    copy.SetValue(MapValue(array.GetValue(i), map), i);
                return copy;
            }

            // Matches List<> exactly; other collections, such as dictionaries, reach the default
            // case and are shared with the source unless they are ICopyable.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    copy.Add(MapValue(item, map));
                return copy;
            }

            default:
                return value;
        }
    }

    private sealed class Workspace
    {
        /// <summary>
        /// Keyed by identity, so a type with its own Equals cannot make two sources share one copy.
        /// </summary>
        public Dictionary<object, object> Map { get; } = new(ReferenceEqualityComparer.Instance);

        public List<(Component Source, Component Copy)> Pairs { get; } = new();
    }

    private static FieldInfo[] CollectFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Walks up the base types because reflection on a derived type leaves out the private
        // fields its bases declare.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Skipped fields keep whatever the copy's constructor gave them.
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                    continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), inherit: false))
                    fields.Add(f);
            }
        }

        return fields.ToArray();
    }
}
