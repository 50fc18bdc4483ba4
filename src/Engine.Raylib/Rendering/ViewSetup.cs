using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>The 3D camera of a frame in System.Numerics row-vector form.</summary>
internal readonly record struct ViewSetup(Matrix4x4 View, Matrix4x4 Projection, Vector3 Position)
{
    public Matrix4x4 ViewProjection => View * Projection;
}
