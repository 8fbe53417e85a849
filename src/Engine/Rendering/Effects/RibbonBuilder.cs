using System.Buffers;
using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>
/// Turns a polyline into a strip of quads that faces the camera, with width and colour running from the first
/// point to the last. Lines and trails share it.
/// </summary>
public static class RibbonBuilder
{
    /// <summary>Widths and colours run linearly from the first point to the last.</summary>
    public static void Build(EffectMesh mesh, ReadOnlySpan<Vector3> points, bool loop, Vector3 cameraPosition,
        float startWidth, float endWidth, Color startColor, Color endColor)
    {
        int n = points.Length;
        if (n < 2)
            return;

        // Long trails borrow their scratch space rather than allocating it every frame.
        Vector3[]? rentedLeft = null, rentedRight = null;
        Color[]? rentedColors = null;
        Span<Vector3> left = n <= 256 ? stackalloc Vector3[n] : (rentedLeft = ArrayPool<Vector3>.Shared.Rent(n)).AsSpan(0, n);
        Span<Vector3> right = n <= 256 ? stackalloc Vector3[n] : (rentedRight = ArrayPool<Vector3>.Shared.Rent(n)).AsSpan(0, n);
        Span<Color> colors = n <= 256 ? stackalloc Color[n] : (rentedColors = ArrayPool<Color>.Shared.Rent(n)).AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            Vector3 prev = i > 0 ? points[i - 1] : loop ? points[n - 1] : points[i];
            Vector3 next = i < n - 1 ? points[i + 1] : loop ? points[0] : points[i];
            Vector3 tangent = next - prev;
            float t = (float)i / (n - 1);
            float width = Mathf.LerpUnclamped(startWidth, endWidth, t);
            Vector3 side = SideVector(tangent, cameraPosition - points[i]) * (MathF.Max(0f, width) * 0.5f);
            left[i] = points[i] - side;
            right[i] = points[i] + side;
            colors[i] = Color.LerpUnclamped(startColor, endColor, t);
        }

        int segments = loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            mesh.AddQuad(left[i], right[i], right[j], left[j], colors[i], colors[i], colors[j], colors[j]);
        }

        if (rentedLeft is not null)
        {
            ArrayPool<Vector3>.Shared.Return(rentedLeft);
            ArrayPool<Vector3>.Shared.Return(rentedRight!);
            ArrayPool<Color>.Shared.Return(rentedColors!);
        }
    }

    /// <summary>Unit vector across the line and across the view; falls back to a fixed axis where both are parallel.</summary>
    private static Vector3 SideVector(Vector3 tangent, Vector3 toCamera)
    {
        if (tangent.SqrMagnitude < 1e-12f)
            return Vector3.Zero;
        Vector3 side = Vector3.Cross(tangent, toCamera);
        if (side.SqrMagnitude < 1e-10f)
            side = Vector3.Cross(tangent, MathF.Abs(tangent.Normalized.Y) < 0.99f ? Vector3.Up : Vector3.Right);
        return side.Normalized;
    }
}
