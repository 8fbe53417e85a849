/*
 * Turns the mesh on this object into draw requests, once per pass that calls Collect with a
 * collector. Collect drops the object by shadow mode, missing mesh or world bounds, then walks the
 * materials. A mesh without chunks is added one whole submesh at a time; a chunked one goes
 * through CollectRuns, which adds only the index stretches that pass the tests. FindMesh supplies
 * the mesh to both Bounds and Collect, and TransformBounds also serves Outline.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on the same object: submesh i with material i. Submeshes beyond
/// the material list are not drawn; materials beyond the submeshes draw the last submesh again.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] private MeshFilter? _filter;

    public override Bounds Bounds
    {
        get
        {
            Mesh? mesh = FindMesh();
            if (mesh is null)
                return new Bounds(Transform.Position, Vector3.Zero);
            return TransformBounds(mesh.Bounds, Transform.LocalToWorldMatrix);
        }
    }

    internal override void Collect(RenderCollector collector)
    {
        bool casts = ShadowCastingMode != ShadowCastingMode.Off;
        // A shadow pass skips objects that cast none; a view pass skips those that are
        // ShadowsOnly.
        if (collector.ForShadows ? !casts : ShadowCastingMode == ShadowCastingMode.ShadowsOnly)
            return;
        Mesh? mesh = FindMesh();
        if (mesh is null || mesh.VertexCount == 0)
            return;
        Matrix4x4 model = Transform.LocalToWorldMatrix;
        Bounds world = TransformBounds(mesh.Bounds, model);
        if (!collector.IsVisible(world))
            return;
        // Only a view pass marks the object visible; passing a shadow pass's test leaves the flag
        // alone.
        if (!collector.ForShadows)
            IsVisible = true;
        Material?[] materials = SharedMaterialsView;
        int submeshes = mesh.SubMeshCount;
        int draws = Math.Max(materials.Length, 0);
        MeshChunks? chunks = mesh.GetChunks();
        // Shadows are drawn from the sun, not from a point: only the view test applies to them.
        bool facing = !collector.ForShadows && chunks != null;
        // The camera is moved into mesh space once, so each run's facing test needs no transform
        // of its own.
        Vector3 cameraLocal = facing ? model.Inverse.MultiplyPoint3x4(collector.View.Position) : default;
        for (int i = 0; i < draws; i++)
        {
            // With 3 materials and 2 submeshes this gives 0, 1, 1; with no submeshes it gives -1
            // and the loop ends.
            int submesh = Math.Min(i, submeshes - 1);
            if (submesh < 0)
                break;
            if (chunks == null)
                collector.Add(mesh, submesh, model, materials[i], PropertyBlock, ReceiveShadows, worldBounds: world);
            else
                CollectRuns(collector, mesh, chunks, submesh, model, materials[i], facing, cameraLocal);
        }
    }

    // The runs of the submesh that are in view and face the camera, neighbours drawn together.
    private void CollectRuns(RenderCollector collector, Mesh mesh, MeshChunks chunks, int submesh, in Matrix4x4 model,
        Material? material, bool facing, Vector3 cameraLocal)
    {
        int start = -1, end = -1;
        Bounds drawn = default;
        foreach (ref readonly MeshChunks.Run run in chunks.Runs)
        {
            if (run.Submesh != submesh)
                continue;
            if (facing && MeshChunks.FacesAway(run, cameraLocal))
                continue;
            Bounds world = TransformBounds(run.Bounds, model);
            if (!collector.IsVisible(world))
                continue;
            // Runs join only when their indices touch: starts 0 and 30 with 30 indices each become
            // one draw of 60. A culled run leaves a gap, which ends the stretch.
            if (run.Start == end)
            {
                end += run.Count;
                drawn.Encapsulate(world);
                continue;
            }
            if (start >= 0)
                collector.Add(mesh, submesh, model, material, PropertyBlock, ReceiveShadows, start, end - start, drawn);
            start = run.Start;
            end = run.Start + run.Count;
            drawn = world;
        }
        // The loop adds a stretch only on meeting a gap, so the last one is still pending here.
        if (start >= 0)
            collector.Add(mesh, submesh, model, material, PropertyBlock, ReceiveShadows, start, end - start, drawn);
    }

    internal static Bounds TransformBounds(in Bounds local, in Matrix4x4 m)
    {
        Vector3 center = m.MultiplyPoint3x4(local.Center);
        Vector3 e = local.Extents;
        // Absolute matrix entries keep the box axis-aligned and enclosing: a quarter turn about Z
        // takes extents (1, 2, 3) to (2, 1, 3).
        var extents = new Vector3(
            MathF.Abs(m.M00) * e.X + MathF.Abs(m.M01) * e.Y + MathF.Abs(m.M02) * e.Z,
            MathF.Abs(m.M10) * e.X + MathF.Abs(m.M11) * e.Y + MathF.Abs(m.M12) * e.Z,
            MathF.Abs(m.M20) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M22) * e.Z);
        return new Bounds(center, extents * 2f);
    }

    private Mesh? FindMesh()
    {
        if (_filter is null || !EngineObject.IsAlive(_filter))
            _filter = GetComponent<MeshFilter>();
        // Reads SharedMesh because the filter's Mesh getter would make a copy for this object.
        Mesh? mesh = _filter?.SharedMesh;
        return mesh is not null && EngineObject.IsAlive(mesh) ? mesh : null;
    }
}
