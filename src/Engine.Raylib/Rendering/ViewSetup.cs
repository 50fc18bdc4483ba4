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
        var projection = GlPerspective(40f * MathF.PI / 180f, aspect, 0.1f, 200f);
        return new ViewSetup(view, projection, eye);
    }

    /// <summary>An OpenGL perspective (depth −1…1) in row-vector form.</summary>
    public static Matrix4x4 GlPerspective(float fovY, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovY * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }
}
