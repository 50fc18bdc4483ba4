using System.Numerics;
using Content.Figures;
using Engine;

namespace Content.Scenery;

/// <summary>
/// Bakes the still solids of a piece of scenery into one solid per look (colour, lighting, outline),
/// so a stall of forty parts costs the renderer a handful of draws. Only parts that are plain solids
/// (a renderer and nothing else, no children) are baked; nodes left empty go too, anything else
/// (steam, the pieces' own components) stays as it was.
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
            batch.Add(r.Shape.Build(), r.OffsetMatrix * r.Transform.WorldMatrix * toRoot);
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
        private readonly List<Vector3> _vertices = new();
        private readonly List<int> _indices = new();

        public string FirstPart { get; } = firstPart;

        public void Add(MeshData mesh, Matrix4x4 toRoot)
        {
            var start = _vertices.Count;
            foreach (var p in mesh.Positions)
                _vertices.Add(Vector3.Transform(p, toRoot));
            // A mirrored part would turn its faces inside out once baked: keep them facing out.
            var flip = toRoot.GetDeterminant() < 0f;
            var idx = mesh.Indices;
            for (var t = 0; t + 2 < idx.Length; t += 3)
            {
                _indices.Add(start + idx[t]);
                _indices.Add(start + (flip ? idx[t + 2] : idx[t + 1]));
                _indices.Add(start + (flip ? idx[t + 1] : idx[t + 2]));
            }
        }

        public MeshShape ToShape() => MeshShape.Custom([.. _vertices], [.. _indices]);
    }
}
