using System.Numerics;

namespace Engine;

/// <summary>Conversions between canvas points and the local space of user-interface rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// Where the canvas point <paramref name="screen"/> falls in <paramref name="rect"/>'s local
    /// (x, y) plane, as seen by <paramref name="cam"/>. A null or UI camera reads the point as the
    /// world point (x, y) of the canvas. False, with <paramref name="local"/> zero, when the line of
    /// sight misses the rectangle's plane (edge-on, or the plane behind a 3D camera).
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(Transform rect, Vector2 screen, Camera? cam, out Vector2 local)
    {
        ArgumentNullException.ThrowIfNull(rect);
        local = Vector2.Zero;
        var world = rect.WorldMatrix;
        var planePoint = world.Translation;
        var normal = Vector3.TransformNormal(Vector3.UnitZ, world);
        if (normal.LengthSquared() < 1e-20f)
            return false;

        var uiLike = cam is null || cam.IsUICamera;
        var ray = uiLike ? new Ray(new Vector3(screen, 0f), -Vector3.UnitZ) : cam!.ScreenPointToRay(screen);
        var denominator = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denominator) < 1e-6f * normal.Length())
            return false;
        var t = Vector3.Dot(normal, planePoint - ray.Origin) / denominator;
        // The canvas has no eye point: the rectangle's plane counts wherever it lies along z.
        if (!uiLike && t < 0f)
            return false;
        var hit = ray.GetPoint(t);
        var p = rect.InverseTransformPoint(hit);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>A world point as a canvas point through <paramref name="cam"/> (a null camera: the canvas itself).</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 world)
    {
        if (cam is null)
            return new Vector2(world.X, world.Y);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
