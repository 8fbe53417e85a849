using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Triangles for the three image types. Rects are in local units, uv rects in normalised texture space.</summary>
internal static class ImageGeometry
{
    public static void Simple(UIMesh mesh, Rect rect, Rect uv, Color32 color) =>
        mesh.AddQuad(rect.Min, rect.Max, uv.Min, uv.Max, color);

    /// <summary>
    /// Nine-slice. <paramref name="border"/> is (left, bottom, right, top) in local units and
    /// <paramref name="uvBorder"/> the same edges in uv units; borders shrink evenly when the rect is too small.
    /// </summary>
    public static void Sliced(UIMesh mesh, Rect rect, Rect uv, Vector4 border, Vector4 uvBorder, Color32 color)
    {
        float sx = ShrinkFactor(border.X + border.Z, rect.Width);
        float sy = ShrinkFactor(border.Y + border.W, rect.Height);
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + border.X * sx, rect.XMax - border.Z * sx, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + border.Y * sy, rect.YMax - border.W * sy, rect.YMax };
        Span<float> us = stackalloc float[] { uv.XMin, uv.XMin + uvBorder.X, uv.XMax - uvBorder.Z, uv.XMax };
        Span<float> vs = stackalloc float[] { uv.YMin, uv.YMin + uvBorder.Y, uv.YMax - uvBorder.W, uv.YMax };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                    continue;
                mesh.AddQuad(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                    new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), color);
            }
        }
    }

    private static float ShrinkFactor(float borders, float size) => borders > size && borders > 0f ? size / borders : 1f;

    public static void Filled(UIMesh mesh, Rect rect, Rect uv, FillMethod method, FillOrigin origin, bool clockwise,
        float amount, Color32 color)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f)
            return;
        switch (method)
        {
            case FillMethod.Horizontal:
                LinearFill(mesh, rect, uv, amount, horizontal: true, fromMax: origin == FillOrigin.Right, color);
                break;
            case FillMethod.Vertical:
                LinearFill(mesh, rect, uv, amount, horizontal: false, fromMax: origin == FillOrigin.Top, color);
                break;
            default:
                if (amount >= 1f)
                    Simple(mesh, rect, uv, color);
                else
                    RadialFill(mesh, rect, uv, origin, clockwise, amount, color);
                break;
        }
    }

    private static void LinearFill(UIMesh mesh, Rect rect, Rect uv, float amount, bool horizontal, bool fromMax,
        Color32 color)
    {
        Vector2 min = rect.Min, max = rect.Max, uvMin = uv.Min, uvMax = uv.Max;
        if (horizontal)
        {
            if (fromMax)
            {
                min.X = max.X - rect.Width * amount;
                uvMin.X = uvMax.X - uv.Width * amount;
            }
            else
            {
                max.X = min.X + rect.Width * amount;
                uvMax.X = uvMin.X + uv.Width * amount;
            }
        }
        else if (fromMax)
        {
            min.Y = max.Y - rect.Height * amount;
            uvMin.Y = uvMax.Y - uv.Height * amount;
        }
        else
        {
            max.Y = min.Y + rect.Height * amount;
            uvMax.Y = uvMin.Y + uv.Height * amount;
        }
        mesh.AddQuad(min, max, uvMin, uvMax, color);
    }

    /// <summary>
    /// Radial fill as a triangle fan from the centre. The sweep angle is measured in the rect's normalised square,
    /// so an eighth of the fill always reaches a corner whatever the aspect ratio.
    /// </summary>
    private static void RadialFill(UIMesh mesh, Rect rect, Rect uv, FillOrigin origin, bool clockwise, float amount,
        Color32 color)
    {
        float sweep = amount * MathF.PI * 2f;
        float start = origin switch
        {
            FillOrigin.Bottom => -MathF.PI / 2f,
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2f,
            _ => MathF.PI,
        };
        float sign = clockwise ? -1f : 1f;

        int centre = AddNormalised(mesh, rect, uv, Vector2.Zero, color);
        int previous = AddNormalised(mesh, rect, uv, OnSquare(start), color);
        // Corners sit at 45 degrees past each side centre, every 90 degrees.
        for (float corner = MathF.PI / 4f; corner < sweep; corner += MathF.PI / 2f)
        {
            int next = AddNormalised(mesh, rect, uv, OnSquare(start + sign * corner), color);
            mesh.AddTriangle(centre, previous, next);
            previous = next;
        }
        int last = AddNormalised(mesh, rect, uv, OnSquare(start + sign * sweep), color);
        mesh.AddTriangle(centre, previous, last);
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> leaves the square [-1, 1]².</summary>
    internal static Vector2 OnSquare(float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float m = MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        var p = dir / m;
        // Snap the tiny error of cos/sin at the axis and corner angles so edges line up exactly.
        return new Vector2(Snap(p.X), Snap(p.Y));
    }

    private static float Snap(float v) => MathF.Abs(v - MathF.Round(v)) < 1e-5f ? MathF.Round(v) : v;

    private static int AddNormalised(UIMesh mesh, Rect rect, Rect uv, Vector2 p, Color32 color)
    {
        var t = (p + Vector2.One) * 0.5f;
        var pos = new Vector2(rect.XMin + rect.Width * t.X, rect.YMin + rect.Height * t.Y);
        var tex = new Vector2(uv.XMin + uv.Width * t.X, uv.YMin + uv.Height * t.Y);
        return mesh.AddVertex(pos, tex, color);
    }
}
