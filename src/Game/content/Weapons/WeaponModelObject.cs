using Engine.Core;
using Engine.Mathematics;
using Engine.Storage;
using Fendrel;
using Game.Content.Models;

namespace Game.Content.Weapons;

/// <summary>A weapon's voxel model from the assets as a mesh-only voxel object, placed so that its hold cell is the parent's origin.</summary>
public static class WeaponModelObject
{
    private static readonly Dictionary<string, byte[]> Bytes = new();
    private static Engine.Rendering.Material? _material;

    /// <summary>
    /// A voxel object stands its model's z up and turns the model's +y to -Z. <paramref name="size"/> is the
    /// model's extent in world units (x, height, depth).
    /// </summary>
    public static Transform Add(Transform parent, string path, Vector3 hold, out Vector3 size)
    {
        var entry = ModelLibrary.Find(path) ?? throw new InvalidOperationException($"no model {path}");
        var canvas = entry.Build();
        float s = ModelLibrary.WeaponVoxelSize;
        size = new Vector3(canvas.SizeX, canvas.SizeZ, canvas.SizeY) * s;
        var go = new GameObject("Model", parent);
        var vo = go.AddComponent<VoxelObject>();
        vo.voxelData = new ByteStored { voxel_bytes = BytesOf(path) };
        vo.meshOnly = true;
        vo.objectScale = s;
        vo.objectLevel = MaterialLevel.metal;
        vo.material = _material ??= VoxelMaterial.Create("Weapons");
        // The mesh sits one cell toward -x and +z of the cells' own corners.
        go.Transform.LocalPosition = new Vector3(1f - hold.X, -hold.Z, hold.Y - 1f) * s;
        return go.Transform;
    }

    /// <summary>
    /// A weapon's body, its model under <paramref name="modelParent"/> (the root when null) and one box collider
    /// around the model, on <paramref name="root"/>.
    /// </summary>
    public static Vector3 AddBody(GameObject root, Transform? modelParent, string path, Vector3 hold, float mass)
    {
        root.AddComponent<Engine.Physics.Rigidbody>().Mass = mass;
        var node = Add(modelParent ?? root.Transform, path, hold, out var size);
        var collider = root.AddComponent<Engine.Physics.BoxCollider>();
        collider.Size = size;
        var s = ModelLibrary.WeaponVoxelSize;
        collider.Center = node.LocalPosition + new Vector3(size.X / 2f - s, size.Y / 2f, -size.Z / 2f + s);
        return size;
    }

    /// <summary>The model's middle cell: where a round thing is held.</summary>
    public static Vector3 Middle(string path)
    {
        var canvas = ModelLibrary.Find(path)!.Build();
        return new Vector3(canvas.SizeX / 2f, canvas.SizeY / 2f, canvas.SizeZ / 2f);
    }

    private static byte[] BytesOf(string path)
    {
        if (Bytes.TryGetValue(path, out var bytes)) return bytes;
        var full = StreamingAssets.PathOf(path);
        if (full == null || !File.Exists(full))
        {
            Log.Warning($"Weapon model '{path}' is not in the assets; the weapon is invisible.");
            return [];
        }
        return Bytes[path] = File.ReadAllBytes(full);
    }
}
