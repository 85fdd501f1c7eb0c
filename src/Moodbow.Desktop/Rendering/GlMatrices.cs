using System.Numerics;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Matrices in System.Numerics (row-vector) form for OpenGL's right-handed clip space. raylib stores matrices
/// transposed relative to System.Numerics, hence <see cref="ToRaylib"/> at every hand-over.
/// </summary>
public static class GlMatrices
{
    /// <summary>Turns the engine's left-handed camera space (+Z forward) into GL eye space (−Z forward).</summary>
    public static readonly Matrix4x4 HandednessFlip = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) =>
        new(
            2f / (right - left), 0, 0, 0,
            0, 2f / (top - bottom), 0, 0,
            0, 0, -2f / (far - near), 0,
            -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1);
}
