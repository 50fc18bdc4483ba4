using System.Numerics;

namespace Engine;

/// <summary>How a camera turns view space into the canvas.</summary>
public enum CameraProjection
{
    Perspective,
    Orthographic,
}

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth; the colour is <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,

    /// <summary>Depth only: draws over what cameras of lower depth drew (the UI camera).</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}

/// <summary>
/// A camera that renders to the whole canvas (<see cref="Screen"/>). It looks along its object's
/// local -Z with local +Y up and +X right; its object's scale is ignored. Screen points are canvas
/// units, origin bottom-left, with z the distance in front of the camera along its view axis.
/// A UI camera (<see cref="IsUICamera"/>) ignores its placement: the canvas lives in world space
/// with one unit per canvas unit, so world (x, y) is screen (x, y).
/// <para>
/// Matrices for the backend use System.Numerics row vectors (clip = world * View * Projection),
/// a right-handed view space and the OpenGL clip volume (depth -1 near, +1 far).
/// </para>
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> EnabledCameras = new();

    public CameraProjection Projection = CameraProjection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;

    public float FarClip = 1000f;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize = 5f;

    public Color ClearColor = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;

    /// <summary>The camera of the canvas: world (x, y) maps straight to screen (x, y).</summary>
    public bool IsUICamera;

    /// <summary>Drawing order: lower depth draws first.</summary>
    public float Depth;

    /// <summary>The enabled camera of lowest depth that is not a UI camera; null when there is none.</summary>
    public static Camera? Main
    {
        get
        {
            var all = AllCameras;
            for (var i = 0; i < all.Count; i++)
            {
                if (!all[i].IsUICamera)
                    return all[i];
            }

            return null;
        }
    }

    /// <summary>Every enabled camera on an active object, in drawing order (depth, then the order they were enabled).</summary>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            SortByDepth();
            return EnabledCameras;
        }
    }

    /// <summary>Where the camera sits in the world and which way it faces, scale left out.</summary>
    public Matrix4x4 CameraToWorldMatrix =>
        IsUICamera ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>World to view space (row vectors: view = world * ViewMatrix); identity for the UI camera.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            if (IsUICamera)
                return Matrix4x4.Identity;
            return Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));
        }
    }

    /// <summary>
    /// View to GL clip space (row vectors). The UI camera's box spans the canvas from (0, 0) to
    /// (<see cref="Screen.Width"/>, <see cref="Screen.Height"/>) and z from -FarClip to +FarClip.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (IsUICamera)
                return CameraMatrices.OrthographicOffCenter(0f, Screen.Width, 0f, Screen.Height, -FarClip, FarClip);
            if (Projection == CameraProjection.Orthographic)
            {
                var halfW = OrthographicSize * Screen.Aspect;
                return CameraMatrices.OrthographicOffCenter(-halfW, halfW, -OrthographicSize, OrthographicSize, NearClip, FarClip);
            }

            return CameraMatrices.Perspective(FieldOfView, Screen.Aspect, NearClip, FarClip);
        }
    }

    /// <summary>The direction the camera looks in, in world space.</summary>
    public Vector3 Forward => IsUICamera ? -Vector3.UnitZ : Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);

    /// <summary>A world point as a canvas point; z is its distance in front of the camera along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        if (IsUICamera)
            return new Vector3(world.X, world.Y, -world.Z);
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = clip.W;
        if (MathF.Abs(w) < 1e-7f)
            w = w < 0f ? -1e-7f : 1e-7f;
        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (ndcY + 1f) * 0.5f * Screen.Height, -view.Z);
    }

    /// <summary>The world point at canvas point (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        if (IsUICamera)
            return new Vector3(screen.X, screen.Y, -screen.Z);
        var ndcX = (screen.X / Screen.Width * 2f) - 1f;
        var ndcY = (screen.Y / Screen.Height * 2f) - 1f;
        float halfH;
        if (Projection == CameraProjection.Orthographic)
            halfH = OrthographicSize;
        else
            halfH = screen.Z * MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var view = new Vector3(ndcX * halfH * Screen.Aspect, ndcY * halfH, -screen.Z);
        return Vector3.Transform(view, CameraToWorldMatrix);
    }

    /// <summary>
    /// The line of world points that land on canvas point <paramref name="screen"/>: from the camera
    /// (the near side for an orthographic camera, the canvas plane z = 0 for the UI camera) along the view.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (IsUICamera)
            return new Ray(new Vector3(screen, 0f), -Vector3.UnitZ);
        if (Projection == CameraProjection.Orthographic)
            return new Ray(ScreenToWorldPoint(new Vector3(screen, 0f)), Forward);
        var origin = Transform.Position;
        var through = ScreenToWorldPoint(new Vector3(screen, 1f));
        return new Ray(origin, Vector3.Normalize(through - origin));
    }

    protected override void OnEnable() => EnabledCameras.Add(this);

    protected override void OnDisable() => EnabledCameras.Remove(this);

    /// <summary>Forgets every camera (objects dropped by an engine reset never say goodbye).</summary>
    internal static void ResetForTests() => EnabledCameras.Clear();

    private static void SortByDepth()
    {
        // Insertion sort: stable and allocation-free, and the list is almost always already in order.
        for (var i = 1; i < EnabledCameras.Count; i++)
        {
            var c = EnabledCameras[i];
            var j = i - 1;
            while (j >= 0 && EnabledCameras[j].Depth > c.Depth)
            {
                EnabledCameras[j + 1] = EnabledCameras[j];
                j--;
            }

            EnabledCameras[j + 1] = c;
        }
    }
}

/// <summary>A half-line in world space; <see cref="Direction"/> is of unit length.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
