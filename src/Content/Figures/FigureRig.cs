using System.Numerics;
using Content.Roster;
using Engine;

namespace Content.Figures;

/// <summary>
/// A figure being built: its joints by name, its look, and the measures parts are fitted to (the
/// head's centre and radius, the torso's size), so hats sit on heads of any size and aprons on
/// bellies of any girth.
/// </summary>
public sealed class FigureRig
{
    private readonly Dictionary<string, Transform> _joints;
    private readonly Dictionary<string, MeshRenderer> _parts = new(StringComparer.Ordinal);

    public FigureRig(GameObject root, Dictionary<string, Transform> joints, FighterLook look)
    {
        Root = root;
        _joints = joints;
        Look = look;
        var b = look.Build;
        HeadRadius = BaseHeadRadius * b.Head;
        HeadCentre = new Vector3(0f, HeadRadius * 0.95f, 0.01f);
        TorsoSize = new Vector3(0.36f * b.Girth, 0.34f, 0.22f * (0.8f + (0.2f * b.Girth)));
        BellyRadius = b.Belly > 0f ? 0.11f + (0.09f * b.Belly * b.Girth) : 0f;
    }

    public const float BaseHeadRadius = 0.19f;

    public GameObject Root { get; }

    public FighterLook Look { get; }

    public FighterPalette Colors => Look.Colors;

    /// <summary>Centre of the head sphere within the head joint.</summary>
    public Vector3 HeadCentre { get; }

    public float HeadRadius { get; }

    /// <summary>Full size of the torso block, which hangs from the spine joint.</summary>
    public Vector3 TorsoSize { get; }

    /// <summary>Radius of the belly in front of the torso; 0 without one.</summary>
    public float BellyRadius { get; }

    /// <summary>Height of the torso's centre above the spine joint.</summary>
    public float TorsoCentreY => TorsoSize.Y * 0.5f;

    /// <summary>Front face of the torso (its belly, if any, bulges further).</summary>
    public float TorsoFront => TorsoSize.Z * 0.5f;

    public float Limb => Look.Build.Limbs;

    public Transform this[string joint] => _joints[joint];

    /// <summary>A point on the head sphere seen from its centre: <paramref name="up"/> and <paramref name="side"/> in radii (side +1 is the figure's left).</summary>
    public Vector3 OnHead(float up, float side, float outwards = 1f)
    {
        var y = Math.Clamp(up, -1f, 1f);
        var x = Math.Clamp(side, -1f, 1f);
        var z = MathF.Sqrt(MathF.Max(0f, 1f - (x * x) - (y * y)));
        return HeadCentre + (new Vector3(x, y, z) * HeadRadius * outwards);
    }

    /// <summary>Hangs a solid on a joint.</summary>
    public MeshRenderer Part(string joint, string name, MeshShape shape, Color color, Vector3 offset, Vector3 euler = default, bool outline = true, bool lit = true)
    {
        var part = Part(_joints[joint], name, shape, color, offset, euler, outline, lit);
        _parts[name] = part;
        return part;
    }

    /// <summary>A part hung earlier (clothes recolour the body under them); null when the figure has none of that name.</summary>
    public MeshRenderer? Find(string part) => _parts.GetValueOrDefault(part);

    public static MeshRenderer Part(Transform parent, string name, MeshShape shape, Color color, Vector3 offset, Vector3 euler = default, bool outline = true, bool lit = true) =>
        Solid.Add(parent, name, shape, color, offset, euler, outline, lit);

    /// <summary>A small dark detail (eyes, brows, stitching): no outline, it would swallow the detail.</summary>
    public MeshRenderer Detail(string joint, string name, MeshShape shape, Color color, Vector3 offset, Vector3 euler = default) =>
        Part(joint, name, shape, color, offset, euler, outline: false);
}
