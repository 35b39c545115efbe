using System.Numerics;

namespace Evolane.Engine;

/// <summary>Projection matrices of the left-handed world, for row vectors (v × M).</summary>
public static class CameraMath
{
    /// <summary>
    /// Camera space (x right, y up, z forward) to clip space: x and y in −1..1 across the view, depth −1
    /// at the near plane and +1 at the far plane, w = z for perspective.
    /// </summary>
    public static Matrix4x4 Projection(bool orthographic, float fieldOfView, float orthographicSize, float aspect, float near, float far)
    {
        aspect = aspect > 0f && float.IsFinite(aspect) ? aspect : 1f;
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        float depth = far - near;
        if (orthographic)
        {
            float size = MathF.Max(MathF.Abs(orthographicSize), 1e-6f);
            return new Matrix4x4(
                1f / (size * aspect), 0, 0, 0,
                0, 1f / size, 0, 0,
                0, 0, 2f / depth, 0,
                0, 0, -(far + near) / depth, 1f);
        }
        float fov = Math.Clamp(fieldOfView, 0.01f, 179f);
        float ys = 1f / MathF.Tan(fov * 0.5f * MathX.Deg2Rad);
        return new Matrix4x4(
            ys / aspect, 0, 0, 0,
            0, ys, 0, 0,
            0, 0, (far + near) / depth, 1f,
            0, 0, -2f * far * near / depth, 0);
    }
}
