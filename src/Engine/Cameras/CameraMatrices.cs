using System.Numerics;

namespace Engine;

/// <summary>
/// Projection matrices in the OpenGL clip convention (depth -1 at the near plane, +1 at the far
/// plane) written for System.Numerics row vectors: clip = v * M. System.Numerics' own builders
/// map depth to 0…1, which the GL pipeline of the backend would clip wrongly, hence these.
/// </summary>
public static class CameraMatrices
{
    /// <summary>Right-handed perspective looking along -Z; <paramref name="fovYDegrees"/> is the vertical field of view.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * (MathF.PI / 360f));
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Right-handed orthographic box looking along -Z; near and far are distances along the view.</summary>
    public static Matrix4x4 OrthographicOffCenter(float left, float right, float bottom, float top, float near, float far) =>
        new(
            2f / (right - left), 0f, 0f, 0f,
            0f, 2f / (top - bottom), 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1f);
}
