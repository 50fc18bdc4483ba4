using Engine;

namespace Content.Panels;

/// <summary>
/// Keeps a board item invisible while it waits above the grid and fades it in as it falls into the
/// top row, so new foods seem to drop out of the board's top edge instead of hanging over the arena.
/// </summary>
public sealed class BoardEdgeFade : Component
{
    /// <summary>The grid's top edge in the board's local space.</summary>
    public float TopEdge = 710f;

    /// <summary>How far above its cell's centre an item has faded out completely (a cell's height).</summary>
    public float FadeDistance = 118f;

    private CanvasGroup? _group;

    protected override void Awake() => _group = GetComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        if (_group is null)
            return;
        // The picture's centre is half a cell below its top: full alpha at the top row's centre.
        var aboveTopRow = Transform.LocalPosition.Y - (TopEdge - (FadeDistance * 0.5f));
        var alpha = Math.Clamp(1f - (aboveTopRow / FadeDistance), 0f, 1f);
        if (_group.Alpha != alpha)
            _group.Alpha = alpha;
    }
}
