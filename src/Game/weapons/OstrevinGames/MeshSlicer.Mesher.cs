/*
 * Builds one side's mesh in three steps: Clear, then any number of AddTriangle calls, then
 * GetMesh. MeshSlicer holds two of these, left and right, and reuses them for each cut, so
 * leftovers stay in until Clear runs. The vertex data lies in parallel lists where one index means
 * one vertex, while each submesh has its own list of indices into them. Positions, normals and uvs
 * always grow together; tangents and colours are optional and reach the mesh only if there is one
 * for every vertex.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace OstrevinGames;

public static partial class MeshSlicer
{
    /// <summary>
    /// Collects the triangles of one side of a cut. Every triangle brings three vertices of its own, so a corner is
    /// never shared and each triangle keeps the attributes it was cut with.
    /// </summary>
    public sealed class Mesher
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<Vector4> _tangents = new();
        private readonly List<Color32> _colors = new();
        /// <summary>
        /// The outer position is the submesh number, which is also the material slot, so the order
        /// must not change.
        /// </summary>
        private readonly List<List<int>> _subIndices = new();

        public int VertexCount => _vertices.Count;

        /// <summary>Empties the mesher for a new cut, keeping room for about <paramref name="expectedVertices"/>.</summary>
        public void Clear(int expectedVertices)
        {
            foreach (var list in new System.Collections.IList[] { _vertices, _normals, _uvs, _tangents, _colors })
                list.Clear();
            _subIndices.Clear();
            // Caps the reserve at 1,048,576 entries so a huge source mesh does not claim memory up
            // front; the lists still grow beyond it when needed.
            int room = Math.Min(expectedVertices, 1 << 20);
            _vertices.EnsureCapacity(room);
            _normals.EnsureCapacity(room);
            _uvs.EnsureCapacity(room);
            _tangents.EnsureCapacity(room);
            _colors.EnsureCapacity(room);
        }

        public int SubmeshCount => _subIndices.Count;

        public void AddTriangle(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Vector4[] tangents, int submesh) =>
            AddTriangle(vertices, normals, uvs, tangents, null, submesh);

        public void AddTriangle(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int submesh) =>
            AddTriangle(vertices, normals, uvs, null, null, submesh);

        /// <summary>
        /// Adds one triangle with its attributes; <paramref name="tangents"/> and <paramref name="colors"/> may be
        /// left out. Colours are kept for the vertex-coloured voxel meshes the game cuts.
        /// </summary>
        public void AddTriangle(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Vector4[]? tangents, Color32[]? colors, int submesh)
        {
            // The index of the first new vertex, taken before adding, so the triangle becomes v, v
            // + 1, v + 2. The values are copied out of the arrays, which lets the caller refill
            // the same scratch arrays for the next triangle.
            int v = _vertices.Count;
            for (int i = 0; i < 3; i++)
            {
                _vertices.Add(vertices[i]);
                _normals.Add(normals[i]);
                _uvs.Add(uvs[i]);
                if (tangents != null) _tangents.Add(tangents[i]);
                if (colors != null) _colors.Add(colors[i]);
            }
            // Fills gaps with empty lists: a first triangle for submesh 2 creates lists 0, 1 and
            // 2, which keeps later submeshes on their own material slots.
            while (_subIndices.Count < submesh + 1)
                _subIndices.Add(new List<int>());
            var list = _subIndices[submesh];
            list.Add(v);
            list.Add(v + 1);
            list.Add(v + 2);
        }

        /// <summary>Adds the triangle of corners <paramref name="i0"/>..<paramref name="i2"/> of a mesh's arrays as it is.</summary>
        internal void AddTriangle(int i0, int i1, int i2, Vector3[] vertices, Vector3[] normals, Vector2[]? uvs,
            Vector4[] tangents, Color32[]? colors, int submesh)
        {
            int v = _vertices.Count;
            _vertices.Add(vertices[i0]); _vertices.Add(vertices[i1]); _vertices.Add(vertices[i2]);
            _normals.Add(normals[i0]); _normals.Add(normals[i1]); _normals.Add(normals[i2]);
            // Without uvs, zeros are added so that the uv list stays as long as the vertex list.
            if (uvs != null) { _uvs.Add(uvs[i0]); _uvs.Add(uvs[i1]); _uvs.Add(uvs[i2]); }
            else { _uvs.Add(Vector2.Zero); _uvs.Add(Vector2.Zero); _uvs.Add(Vector2.Zero); }
            _tangents.Add(tangents[i0]); _tangents.Add(tangents[i1]); _tangents.Add(tangents[i2]);
            if (colors != null) { _colors.Add(colors[i0]); _colors.Add(colors[i1]); _colors.Add(colors[i2]); }
            while (_subIndices.Count < submesh + 1)
                _subIndices.Add(new List<int>());
            var list = _subIndices[submesh];
            list.Add(v);
            list.Add(v + 1);
            list.Add(v + 2);
        }

        public Mesh GetMesh()
        {
            var mesh = new Mesh("Generated Mesh");
            // Must be chosen before the triangles are set, as 16-bit indices cannot address more
            // vertices than this limit.
            if (_vertices.Count > Mesh.MaxUInt16Vertices)
                mesh.IndexFormat = IndexFormat.UInt32;
            mesh.SetVertices(_vertices);
            mesh.SetNormals(_normals);
            mesh.SetUVs(0, _uvs);
            mesh.SetUVs(1, _uvs);
            // A partly filled tangent list would give vertices the wrong tangents, so it is left
            // out altogether; the same holds for colours below.
            if (_tangents.Count > 1 && _tangents.Count == _vertices.Count)
                mesh.SetTangents(_tangents);
            if (_colors.Count == _vertices.Count && _colors.Count > 0)
                mesh.SetColors(_colors);
            mesh.SubMeshCount = _subIndices.Count;
            for (int s = 0; s < _subIndices.Count; s++)
                mesh.SetTriangles(_subIndices[s], s);
            return mesh;
        }

        /// <summary>Merges vertices that match in position, normal and uv (the cut itself never needs it).</summary>
        public void RemoveDoubles()
        {
            // Compares each vertex with all earlier ones, so the time grows with the square of the
            // count. Points match within 0.00001, the root of SamePointSqr. Tangents and colours
            // are not compared: the earlier vertex keeps its own.
            for (int i = 0; i < _vertices.Count; i++)
            {
                for (int j = 0; j < i; j++)
                {
                    if (Vector3.SqrDistance(_vertices[j], _vertices[i]) < SamePointSqr
                        && Vector3.SqrDistance(_normals[j], _normals[i]) < SamePointSqr
                        && (_uvs[j] - _uvs[i]).SqrMagnitude < SamePointSqr)
                    {
                        DoubleFound(j, i);
                        // The next vertex has slid into slot i, so the index steps back to check
                        // it too.
                        i--;
                        break;
                    }
                }
            }
        }

        /// <summary>
        /// Points the duplicate's triangles at first and closes the gap in the lists. It needs
        /// first &lt; duplicate, or first itself would shift. With first 0 and duplicate 3, the
        /// indices 3, 4, 5 become 0, 3, 4.
        /// </summary>
        public void DoubleFound(int first, int duplicate)
        {
            foreach (var list in _subIndices)
            {
                for (int k = 0; k < list.Count; k++)
                {
                    // The else matters: an index just lowered from 4 to 3 must not then be taken
                    // for the duplicate 3.
                    if (list[k] > duplicate) list[k]--;
                    else if (list[k] == duplicate) list[k] = first;
                }
            }
            _vertices.RemoveAt(duplicate);
            _normals.RemoveAt(duplicate);
            _uvs.RemoveAt(duplicate);
            if (_tangents.Count > 0) _tangents.RemoveAt(duplicate);
            if (_colors.Count > duplicate) _colors.RemoveAt(duplicate);
        }
    }
}
