using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>The 3D camera of a frame in System.Numerics row-vector form.</summary>
internal readonly record struct ViewSetup(Matrix4x4 View, Matrix4x4 Projection, Vector3 Position)
{
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Seen from behind and above the origin, for scenes that have no 3D camera.</summary>
    public static ViewSetup Default(float aspect)
    {
        var eye = new Vector3(0f, 3f, -7f);
        var view = Matrix4x4.CreateLookAt(eye, new Vector3(0f, 1.2f, 0f), Vector3.UnitY);
        var projection = CameraMatrices.Perspective(40f, aspect, 0.1f, 200f);
        return new ViewSetup(view, projection, eye);
    }
}
