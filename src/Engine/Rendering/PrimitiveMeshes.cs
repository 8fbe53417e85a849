/*
 * Builds the cube, plane, quad and sphere as vertex and index lists and turns them into a Mesh.
 * Each public method makes its own Builder, adds vertices through Face or Vertex, and ends with
 * Build. The flat shapes go through Face, which lays out a grid, while the sphere lays out its
 * own. Triangle reads positions and normals already stored, so vertices must be added before the
 * triangles that use them.
 */
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Builders of simple meshes: a unit cube, a 10 x 10 ground plane facing up, a unit quad facing -Z (towards a
/// camera looking along +Z) and a unit-diameter sphere. All carry normals and uvs.
/// </summary>
public static class PrimitiveMeshes
{
    public static Mesh Cube(float size = 1f)
    {
        var b = new Builder();
        float h = size * 0.5f;
        (Vector3 Normal, Vector3 Up)[] faces =
        {
            (Vector3.Forward, Vector3.Up), (Vector3.Back, Vector3.Up),
            (Vector3.Right, Vector3.Up), (Vector3.Left, Vector3.Up),
            (Vector3.Up, Vector3.Forward), (Vector3.Down, Vector3.Forward),
        };
        // Cross(up, -n) is the face's right for a viewer in front of it: for n = Back and up = Up
        // it gives +X, as in Quad. Faces share no vertices, so each keeps its own flat normal and
        // uvs.
        foreach (var (n, up) in faces)
            b.Face(n * h, n, up * h, Vector3.Cross(up, -n) * h, 1, 1);
        return b.Build("Cube");
    }

    public static Mesh Plane(float size = 10f, int cells = 10)
    {
        var b = new Builder();
        float h = size * 0.5f;
        // Face divides by the cell counts, so zero or less is raised to 1. The defaults give 11 x
        // 11 vertices, one unit apart.
        b.Face(Vector3.Zero, Vector3.Up, Vector3.Forward * h, Vector3.Right * h, Math.Max(1, cells), Math.Max(1, cells));
        return b.Build("Plane");
    }

    public static Mesh Quad(float size = 1f)
    {
        var b = new Builder();
        float h = size * 0.5f;
        b.Face(Vector3.Zero, Vector3.Back, Vector3.Up * h, Vector3.Right * h, 1, 1);
        return b.Build("Quad");
    }

    public static Mesh Sphere(float diameter = 1f, int segments = 24, int rings = 16)
    {
        // Fewer than 3 segments or 2 rings would enclose no volume; the upper limits cap the grid
        // at 257 x 257 vertices.
        segments = Math.Clamp(segments, 3, 256);
        rings = Math.Clamp(rings, 2, 256);
        float r = diameter * 0.5f;
        var b = new Builder();
        for (int y = 0; y <= rings; y++)
        {
            float lat = MathF.PI * y / rings - MathF.PI * 0.5f;
            // The last column repeats the first one's positions with u = 1 instead of 0; sharing
            // them would squeeze the whole texture backwards into the last segment.
            for (int x = 0; x <= segments; x++)
            {
                float lon = 2f * MathF.PI * x / segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                b.Vertex(n * r, n, new Vector2((float)x / segments, (float)y / rings));
            }
        }
        int row = segments + 1;
        for (int y = 0; y < rings; y++)
        for (int x = 0; x < segments; x++)
        {
            int a = y * row + x;
            b.Triangle(a, a + row, a + row + 1);
            b.Triangle(a, a + row + 1, a + 1);
        }
        return b.Build("Sphere");
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<int> _triangles = new();

        public void Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _positions.Add(p);
            _normals.Add(n);
            _uvs.Add(uv);
        }

        /// <summary>A grid on a face; right is the face's right as seen from in front of it.</summary>
        public void Face(Vector3 centre, Vector3 normal, Vector3 halfUp, Vector3 halfRight, int columns, int rows)
        {
            // Indices count from the vertices already stored, so the cube's second face starts at
            // 4.
            int start = _positions.Count;
            for (int y = 0; y <= rows; y++)
            for (int x = 0; x <= columns; x++)
            {
                float u = (float)x / columns, v = (float)y / rows;
                // Maps 0..1 to -1..1, so u = 0 is the left edge, 0.5 the centre and 1 the right
                // edge.
                Vertex(centre + halfRight * (u * 2f - 1f) + halfUp * (v * 2f - 1f), normal, new Vector2(u, v));
            }
            int row = columns + 1;
            for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                int a = start + y * row + x;
                Triangle(a, a + row, a + row + 1);
                Triangle(a, a + row + 1, a + 1);
            }
        }

        // Corners are put in the order that makes the triangle face along its vertex normals.
        public void Triangle(int a, int b, int c)
        {
            Vector3 face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            Vector3 outward = _normals[a] + _normals[b] + _normals[c];
            // A triangle with almost no area has no usable direction for the test below, so it is
            // dropped.
            if (face.SqrMagnitude < 1e-20f)
                return;
            // Swapping two corners reverses the winding.
            if (Vector3.Dot(face, outward) < 0f)
                (b, c) = (c, b);
            _triangles.Add(a);
            _triangles.Add(b);
            _triangles.Add(c);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetVertices(_positions);
            mesh.SetNormals(_normals);
            mesh.SetUVs(0, _uvs);
            mesh.SetTriangles(_triangles, 0);
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
