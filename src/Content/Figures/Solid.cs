using System.Numerics;
using Engine;

namespace Content.Figures;

/// <summary>Hangs one solid on a template object: the one way every figure, prop and effect part is made.</summary>
public static class Solid
{
    public static MeshRenderer Add(Transform parent, string name, MeshShape shape, Color color, Vector3 offset, Vector3 euler = default, bool outline = true, bool lit = true)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Offset = offset;
        r.EulerOffset = euler;
        r.Outline = outline;
        r.Lit = lit;
        return r;
    }

    /// <summary>An empty template object under <paramref name="parent"/> at <paramref name="position"/>.</summary>
    public static Transform Node(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        return go.Transform;
    }
}
