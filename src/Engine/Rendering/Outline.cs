using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A coloured rim around the mesh of the <see cref="MeshFilter"/> on the same object: the mesh grown a little
/// about its centre with its winding reversed, so only the hull's far side is drawn and it shows past the
/// silhouette. The rim fades with the object: it takes the alpha of the <see cref="MeshRenderer"/> beside it.
/// </summary>
public sealed class Outline : Renderer
{
    [NonSerialized] private MeshFilter? _filter;
    [NonSerialized] private MeshRenderer? _body;
    [NonSerialized] private Mesh? _source;
    [NonSerialized] private int _sourceVersion = -1;
    [NonSerialized] private Mesh? _hull;
    [NonSerialized] private Material? _material;

    public Outline()
    {
        // A rim only decorates; it neither casts nor catches shadows.
        ShadowCastingMode = ShadowCastingMode.Off;
        ReceiveShadows = false;
    }

    /// <summary>Colour of the rim; channels above 1 (colours given as 0-255 values) are clamped when drawn.</summary>
    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>How far the rim reaches past the mesh on every side, in the mesh's own units.</summary>
    public float OutlineWidth { get; set; } = 0.08f;

    public override Bounds Bounds
    {
        get
        {
            var hull = Hull();
            return hull is null ? new Bounds(Transform.Position, Vector3.Zero) : MeshRenderer.TransformBounds(hull.Bounds, Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>The grown, inside-out copy of the mesh that is drawn; null while the object has no mesh.</summary>
    public Mesh? Hull()
    {
        if (_filter is null || !EngineObject.IsAlive(_filter)) _filter = GetComponent<MeshFilter>();
        var mesh = _filter?.SharedMesh;
        if (mesh is null || !EngineObject.IsAlive(mesh) || mesh.VertexCount == 0) return null;
        if (_hull is not null && ReferenceEquals(mesh, _source) && mesh.Version == _sourceVersion) return _hull;

        _source = mesh;
        _sourceVersion = mesh.Version;
        _hull ??= new Mesh(mesh.Name + " outline");
        BuildHull(mesh, _hull, OutlineWidth);
        return _hull;
    }

    /// <summary>The rim's colour as drawn: clamped to 0-1, with the alpha of the object it surrounds.</summary>
    public Color DrawnColor
    {
        get
        {
            if (_body is null || !EngineObject.IsAlive(_body)) _body = GetComponent<MeshRenderer>();
            float alpha = _body != null ? _body.Alpha : 1f;
            return new Color(Mathf.Clamp01(OutlineColor.R), Mathf.Clamp01(OutlineColor.G), Mathf.Clamp01(OutlineColor.B),
                Mathf.Clamp01(OutlineColor.A) * Mathf.Clamp01(alpha));
        }
    }

    internal override void Collect(RenderCollector collector)
    {
        var hull = Hull();
        if (hull is null) return;
        Matrix4x4 model = Transform.LocalToWorldMatrix;
        if (!collector.IsVisible(MeshRenderer.TransformBounds(hull.Bounds, model))) return;
        IsVisible = true;

        var color = DrawnColor;
        if (color.A <= 0.001f) return;
        _material ??= new Material("Outline");
        _material.Color = color;
        // A flat rim: the overwrite colour covers the vertex colours completely.
        _material.SetColor(ShaderProperties.OverwriteColor, new Color(color.R, color.G, color.B, 1f));
        _material.Transparent = color.A < 0.999f;
        collector.Add(hull, 0, model, _material, null);
    }

    protected override void OnDestroy()
    {
        if (_hull != null) Destroy(_hull);
        if (_material != null) Destroy(_material);
    }

    // Each axis grows by the width on both sides, so thin and thick parts get the same rim.
    private static void BuildHull(Mesh source, Mesh hull, float width)
    {
        var bounds = source.Bounds;
        var center = bounds.Center;
        var extents = bounds.Extents;
        var scale = new Vector3(Grow(extents.X, width), Grow(extents.Y, width), Grow(extents.Z, width));
        var vertices = source.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            var d = vertices[i] - center;
            vertices[i] = center + new Vector3(d.X * scale.X, d.Y * scale.Y, d.Z * scale.Z);
        }

        var triangles = source.Triangles;
        for (int t = 0; t + 2 < triangles.Length; t += 3) (triangles[t + 1], triangles[t + 2]) = (triangles[t + 2], triangles[t + 1]);

        hull.Clear();
        hull.IndexFormat = source.IndexFormat;
        hull.SetVertices(vertices);
        hull.SetIndices(triangles, 0);
        var normals = source.Normals;
        if (normals.Length == vertices.Length)
        {
            for (int i = 0; i < normals.Length; i++) normals[i] = -normals[i];
            hull.SetNormals(normals);
        }
        hull.RecalculateBounds();
    }

    private static float Grow(float extent, float width) => extent > 1e-6f ? (extent + width) / extent : 1f;
}
