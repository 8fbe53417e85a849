using Engine.Core;
using Engine.Jobs;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tween;

namespace Fendrel;

/// <summary>
/// A piece of a voxel model cut in advance. It hangs hidden inside the model until a hit releases it,
/// then falls loose, may be tinted or faded, and is destroyed after a while.
/// </summary>
public class VoxelFragment : MonoBehaviour
{
    // Given as 0-255 channel values; the outline clamps them to a bright cyan.
    private static readonly Color FadeOutlineColor = new(0f, 233f, 255f, 255f);

    public Vector3Int length;
    public Vector3 startPosition;
    public MeshBuilderSafe? builder;
    public VoxelObject? voxOrigin;
    public int[] fragment = [];

    [NonSerialized] private TweenHandle? _fade;
    [NonSerialized] private MeshRenderer? _renderer;

    /// <summary>The child that carries the fragment's mesh.</summary>
    public GameObject? ModelChild { get; private set; }

    /// <summary>
    /// Builds the fragment's own grid from its voxels (positions in the model, colours with 0-255
    /// channels), meshes it at once and hides the fragment. Returns false when nothing could be built.
    /// </summary>
    public bool BuildObject(IReadOnlyList<FragmentVoxel> voxels, int[] indices, Material? material, VoxelObject? origin)
    {
        if (voxels.Count == 0)
        {
            Log.Error("Fragment Length can not be zero");
            return false;
        }

        var min = voxels[0].Position;
        var max = min;
        foreach (var v in voxels)
        {
            min = Vector3Int.Min(min, v.Position);
            max = Vector3Int.Max(max, v.Position);
        }
        length = max - min + Vector3Int.One;

        var blocks = new Voxel[length.X * length.Y * length.Z];
        foreach (var v in voxels)
        {
            var p = v.Position - min;
            int index = p.X + (p.Y + p.Z * length.Y) * length.X;
            if ((uint)index >= (uint)blocks.Length)
            {
                Log.Error(string.Format("Error: Position {0}, Final Index {1}, Data Index {2}, Final Length {3}", v.Position, p, index, length));
                continue;
            }
            blocks[index] = new Voxel(v.Color, true);
        }

        builder = new MeshBuilderSafe();
        builder.StartMeshDrawing(new VoxelData(length, blocks), Allocator.Persistent);
        var mesh = builder.GetVoxelObject(false);
        builder.Dispose();
        builder = null;
        if (mesh == null || mesh.VertexCount == 0 || mesh.Triangles.Length == 0)
        {
            Log.Error("Meshbuilder returned invalid fragment Mesh!");
            if (mesh != null) DestroyImmediate(mesh);
            Destroy(GameObject);
            return false;
        }

        // The fragment already sits in the model child's (rotated) space, so its mesh needs no turn of its own.
        ModelChild = new GameObject("VoxelModel " + 1, Transform) { Layer = GameObject.Layer };
        ModelChild.Transform.LocalPosition = Vector3.Zero;
        ModelChild.Transform.LocalRotation = Quaternion.Identity;
        ModelChild.Transform.LocalScale = Vector3.One;
        ModelChild.AddComponent<MeshFilter>().SharedMesh = mesh;
        _renderer = ModelChild.AddComponent<MeshRenderer>();
        _renderer.SharedMaterial = material;
        var collider = ModelChild.AddComponent<MeshCollider>();
        collider.Convex = true;
        // A hull needs only the corners that can be on it; the mesh's thousands of vertices would make the release frame slow.
        collider.SharedMesh = new VoxelColliderGeometry(VoxelHullPoints.Of(blocks, length), []);

        voxOrigin = origin;
        startPosition = Transform.Position;
        fragment = indices;
        GameObject.SetActive(false);
        return true;
    }

    /// <summary>Back to where it was built, unrotated and hidden.</summary>
    public void ResetFrag()
    {
        Transform.Position = startPosition;
        Transform.Rotation = Quaternion.Identity;
        GameObject.SetActive(false);
    }

    /// <summary>Stops moving on its own and shows <paramref name="color"/> over its voxels.</summary>
    public void ChangeColor(Color color)
    {
        StopBody();
        if (Renderer != null) Renderer.OverwriteColor = color;
    }

    /// <summary>Stops moving on its own, gets a cyan outline and fades its alpha to <paramref name="fadeFinish"/> over <paramref name="duration"/> seconds.</summary>
    public void Fade(float fadeFinish, float duration)
    {
        _fade?.Kill();
        _fade = null;
        if (ModelChild != null)
        {
            var outline = ModelChild.GetComponent<Outline>() ?? ModelChild.AddComponent<Outline>();
            outline.OutlineColor = FadeOutlineColor;
        }
        StopBody();
        var material = Renderer?.Material;
        if (material == null) return;
        _fade = material.DOFloat(fadeFinish, ShaderProperties.Alpha, duration).SetEase(Ease.Linear);
    }

    protected override void OnDisable() => StopFade();

    protected override void OnDestroy()
    {
        StopFade();
        builder?.Dispose();
        var filter = ModelChild != null ? ModelChild.GetComponent<MeshFilter>() : null;
        if (filter != null && filter.SharedMesh != null) Destroy(filter.SharedMesh);
    }

    protected override void OnApplicationQuit() => builder?.Dispose();

    // A tinted or fading piece stays where it is.
    private void StopBody()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
    }

    private MeshRenderer? Renderer => _renderer ??= ModelChild != null ? ModelChild.GetComponent<MeshRenderer>() : null;

    private void StopFade()
    {
        _fade?.Kill();
        _fade = null;
    }
}
