using System.Numerics;

namespace Kennelwood.Desktop.Rendering;

/// <summary>View and projection matrices in System.Numerics' row-vector form, with OpenGL's depth range of -1..1.</summary>
internal static class CameraMath
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return Matrix4x4.CreateLookAt(position, position + forward, up);
    }

    /// <summary>A perspective projection; the field of view is vertical, in degrees.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 180f;
        near = MathF.Max(near, 0.001f);
        far = MathF.Max(far, near * 2f);
        float f = 1f / MathF.Tan(fov / 2f);
        return new Matrix4x4(
            f / MathF.Max(aspect, 0.01f), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}
