using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a lit solid at its object's place in the 3D pass: the object's world matrix (with every
/// parent's turn and scale, mirrored scales included) times the local <see cref="Offset"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    private static readonly List<MeshRenderer> Drawn = new();

    public MeshShape Shape = MeshShape.Box(Vector3.One);

    public Color Color = Color.White;

    /// <summary>Where the solid sits relative to its object (a limb hangs below its joint).</summary>
    public Vector3 Offset;

    /// <summary>Turn of the solid relative to its object, in degrees (z, then x, then y).</summary>
    public Vector3 EulerOffset;

    /// <summary>Draws the dark cartoon outline around the solid.</summary>
    public bool Outline = true;

    /// <summary>Lit by the scene's light; false draws the flat colour (glowing props).</summary>
    public bool Lit = true;

    /// <summary>
    /// Scenery that stays put (stalls, walls, props): the renderer merges every static solid into one
    /// mesh that is drawn without being rebuilt each frame. Moving, recolouring, enabling or disabling
    /// one is allowed but rebuilds the whole merged mesh that frame, so leave it false for anything animated.
    /// </summary>
    public bool Static;

    private int _drawnIndex = -1;

    /// <summary>The renderers to draw this frame (in no particular order: the renderer sorts them itself).</summary>
    internal static IReadOnlyList<MeshRenderer> Active => Drawn;

    /// <summary>Local matrix of the solid within its object.</summary>
    public Matrix4x4 OffsetMatrix =>
        EulerOffset == Vector3.Zero
            ? Matrix4x4.CreateTranslation(Offset)
            : Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(EulerOffset)) * Matrix4x4.CreateTranslation(Offset);

    /// <summary>Object-to-world matrix of the solid (row vectors: v * M).</summary>
    public Matrix4x4 WorldMatrix => OffsetMatrix * Transform.WorldMatrix;

    protected override void OnEnable()
    {
        if (_drawnIndex >= 0)
            return;
        _drawnIndex = Drawn.Count;
        Drawn.Add(this);
    }

    // The last renderer takes the leaver's place: leaving costs the same however many are drawn.
    protected override void OnDisable()
    {
        if (_drawnIndex < 0 || _drawnIndex >= Drawn.Count || Drawn[_drawnIndex] != this)
            return;
        var last = Drawn[^1];
        Drawn[_drawnIndex] = last;
        last._drawnIndex = _drawnIndex;
        Drawn.RemoveAt(Drawn.Count - 1);
        _drawnIndex = -1;
    }

    internal static void ResetForTests()
    {
        foreach (var r in Drawn)
            r._drawnIndex = -1;
        Drawn.Clear();
    }
}
