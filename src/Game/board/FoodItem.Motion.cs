using System.Numerics;
using Engine;

// The item's journeys: a fall or slide to its new cell during a refill, and a cleared food's flight
// into the player character.
public partial class FoodItem
{
    private const float CoverLegSeconds = 0.3f;
    private const float FlyLiftSeconds = 0.3f;
    private const float FlyLiftScale = 2f;
    private const float FlyLiftY = -30f;
    private const float FlyTravelSeconds = 0.2f;

    private static readonly Vector3 HalfTurn = new(0f, 0f, 180f);

    /// <summary>Moves the item (not only its picture) through the path's points, one 0.3 s leg each, from wherever it stands.</summary>
    public void StartCoverMove(MoveInfo moveInfo)
    {
        var points = moveInfo.pathPoints;
        if (points is null || points.Length == 0)
            return;
        MoveLeg(points, 0);
    }

    private void MoveLeg(Vector3[] points, int leg)
    {
        var tween = Transform.LocalMoveTo(points[leg], CoverLegSeconds);
        if (leg + 1 < points.Length)
            tween.OnComplete(() => MoveLeg(points, leg + 1));
    }

    /// <summary>
    /// A cleared food leaves the board: it swells and spins in place, then shoots to
    /// <paramref name="screenPos"/> shrinking to nothing, and the player character eats it as it goes.
    /// The item object stays in its cell until the refill removes it.
    /// </summary>
    public void Fly(Vector3 screenPos)
    {
        FindParts();
        m_bg?.SetActive(false);
        var image = m_image;
        if (image is null)
            return;
        var t = image.Transform;
        t.KillTweens();
        t.Rotation = Quaternion.Identity;
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        // Drawn over its neighbours and the rest of the board while it flies.
        Transform.SetAsLastSibling();
        t.ScaleTo(FlyLiftScale, FlyLiftSeconds);
        t.LocalMoveYTo(FlyLiftY, FlyLiftSeconds);
        t.RotateTo(HalfTurn, FlyLiftSeconds).OnComplete(() => FlyToTarget(t, screenPos));
    }

    private static void FlyToTarget(Transform image, Vector3 screenPos)
    {
        var fight = App.fightManager;
        var camera = fight?.m_UICamera;
        // The target as a point of the picture's own (turned and swollen) rectangle: moving the
        // picture by minus twice that point puts it on the target in its parent's space.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(image, new Vector2(screenPos.X, screenPos.Y), camera, out var p);
        image.LocalMoveTo(new Vector3(-2f * p.X, -2f * p.Y, 0f), FlyTravelSeconds);
        image.ScaleTo(0f, FlyTravelSeconds);
        fight?.m_playerRole?.EatFood();
    }
}
