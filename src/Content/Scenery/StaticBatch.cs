using System.Numerics;
using Content.Figures;
using Engine;

namespace Content.Scenery;

/// <summary>
/// Bakes the still solids of a piece of scenery into one solid per look (colour, lighting, outline),
/// so a stall of forty parts costs the scene a handful of objects. The baked solid is a composite
/// that keeps its parts, so the renderer still tessellates each part for its size on screen and
/// leaves out those the camera does not see. Only parts that are plain solids (a renderer and nothing
/// else, no children) are baked; nodes left empty go too, anything else (steam, the pieces' own
/// components) stays as it was.
/// </summary>
public static class StaticBatch
{
    public static void Bake(Transform root)
    {
        var toRoot = root.WorldToLocalMatrix;
        var groups = new Dictionary<(Color Color, bool Lit, bool Outline), Batch>();
        var baked = new List<GameObject>();
        foreach (var r in root.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var part = r.GameObject;
            if (part.Transform == root || part.Components.Count != 1 || part.Transform.ChildCount != 0 || !part.ActiveInHierarchyOrTemplate())
                continue;
            var key = (r.Color, r.Lit, r.Outline);
            if (!groups.TryGetValue(key, out var batch))
                groups[key] = batch = new Batch(r.Name);
            batch.Parts.Add(new MeshPart(r.Shape, r.OffsetMatrix * r.Transform.WorldMatrix * toRoot));
            baked.Add(part);
        }

        foreach (var part in baked)
            part.DestroyImmediate();
        RemoveEmpty(root);

        var i = 0;
        // Baked scenery only moves when its piece leaps ahead of the camera: the renderer keeps it
        // merged between leaps instead of rebuilding it every frame.
        foreach (var ((color, lit, outline), batch) in groups)
            Solid.Add(root, $"batch{i++}:{batch.FirstPart}", batch.ToShape(), color, Vector3.Zero, outline: outline, lit: lit).Static = true;
    }

    private static bool ActiveInHierarchyOrTemplate(this GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
                return false;
        }

        return true;
    }

    private static void RemoveEmpty(Transform node)
    {
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            RemoveEmpty(child);
            if (child.ChildCount == 0 && child.GameObject.Components.Count == 0)
                child.GameObject.DestroyImmediate();
        }
    }

    private sealed class Batch(string firstPart)
    {
        public string FirstPart { get; } = firstPart;

        public List<MeshPart> Parts { get; } = new();

        public MeshShape ToShape() => MeshShape.Composite(Parts);
    }
}
