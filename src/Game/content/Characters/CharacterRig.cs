using System.Collections.Concurrent;
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;
using Engine.Rendering;
using Fendrel;
using Game.Content.Models;

namespace Game.Content.Characters;

/// <summary>
/// A character's bone hierarchy built from a part layout: one bone per part, named as the part, parented as the
/// layout says, each at its part's joint, each carrying its part's voxel model. The root stands on the ground
/// under the body's centre, facing +Z; every bone starts with no rotation, so the layout is the rest pose.
/// </summary>
public sealed class CharacterRig
{
    /// <summary>Name of the child under each bone that draws the part.</summary>
    public const string ModelChildName = "Model";

    private static readonly ConcurrentDictionary<string, byte[]> ModelBytes = new();
    private static Material? _sharedMaterial;

    private readonly Dictionary<string, Transform> _bones;

    private CharacterRig(GameObject root, Transform rootBone, Dictionary<string, Transform> bones,
        IReadOnlyList<BodyPartLayout> layout, float voxelSize)
    {
        Root = root;
        RootBone = rootBone;
        _bones = bones;
        Layout = layout;
        VoxelSize = voxelSize;
    }

    /// <summary>The object at the character's feet that holds the bones.</summary>
    public GameObject Root { get; }

    /// <summary>The bone every other bone hangs from (the hips, the dog's body).</summary>
    public Transform RootBone { get; }

    /// <summary>Bones by part name.</summary>
    public IReadOnlyDictionary<string, Transform> Bones => _bones;

    /// <summary>The layout the rig was built from, in layout order.</summary>
    public IReadOnlyList<BodyPartLayout> Layout { get; }

    /// <summary>World units per body cell.</summary>
    public float VoxelSize { get; }

    public Transform Bone(BodyPart part) => _bones[part.ToString()];

    public Transform Bone(string name) => _bones[name];

    public bool TryGetBone(string name, out Transform bone) => _bones.TryGetValue(name, out bone!);

    /// <summary>
    /// The box a part fills, in its bone's local frame at rest (world units): where a collider for the part goes.
    /// </summary>
    public (Vector3 Center, Vector3 Size) PartBox(string name)
    {
        var layout = Layout.First(l => l.Name == name);
        var size = layout.Size;
        var centre = new Vector3(layout.Min.X + size.X / 2f, layout.Min.Y + size.Y / 2f, layout.Min.Z + size.Z / 2f) - layout.Joint;
        return (BodyPartLayout.ToWorld(centre, VoxelSize), new Vector3(size.X, size.Z, size.Y) * VoxelSize);
    }

    public static CharacterRig Human(string folder = ModelPaths.Human, Transform? parent = null) =>
        Humanoid(BodyPlan.Human, folder, ModelLibrary.CharacterVoxelSize, parent);

    public static CharacterRig Monster(Transform? parent = null) =>
        Humanoid(BodyPlan.Monster, ModelPaths.Monster, ModelLibrary.CharacterVoxelSize, parent);

    public static CharacterRig Titan(Transform? parent = null) =>
        Humanoid(BodyPlan.Titan, ModelPaths.Titan, ModelLibrary.TitanVoxelSize, parent);

    /// <summary>A 15-part humanoid whose part models are <paramref name="folder"/> + part name + ".vox".</summary>
    public static CharacterRig Humanoid(BodyPlan plan, string folder, float voxelSize, Transform? parent = null)
    {
        var layout = plan.Layout();
        return Build(folder.TrimEnd('/').Split('/').Last(), layout, Origin(plan), voxelSize,
            name => ModelPaths.PartIn(folder, Enum.Parse<BodyPart>(name)), parent);
    }

    /// <summary>Where a humanoid's hips bone rests below its root (world units): the height clips move the hips from.</summary>
    public static Vector3 HipsRest(BodyPlan plan, float voxelSize) =>
        BodyPartLayout.ToWorld(plan.Layout()[(int)BodyPart.Hips].Joint - Origin(plan), voxelSize);

    // The point on the ground under the middle of the body, in body cells.
    private static Vector3 Origin(BodyPlan plan) => new(plan.Extent.X / 2f, plan.Extent.Y / 2f, 0f);

    /// <summary>The dog-like quadruped: body, head, four legs and a tail.</summary>
    public static CharacterRig Dog(Transform? parent = null) =>
        Build("dog", DogModel.Layout, DogOrigin(), ModelLibrary.CharacterVoxelSize, ModelPaths.DogPart, parent);

    /// <summary>Where the dog's body bone rests below its root (world units).</summary>
    public static Vector3 DogBodyRest =>
        BodyPartLayout.ToWorld(DogModel.Layout.Single(l => l.Parent == null).Joint - DogOrigin(), ModelLibrary.CharacterVoxelSize);

    private static Vector3 DogOrigin()
    {
        var min = new Vector3(float.MaxValue, float.MaxValue, 0f);
        var max = new Vector3(float.MinValue, float.MinValue, 0f);
        foreach (var part in DogModel.Layout)
        {
            min = Vector3.Min(min, new Vector3(part.Min.X, part.Min.Y, 0f));
            max = Vector3.Max(max, new Vector3(part.Max.X + 1, part.Max.Y + 1, 0f));
        }
        return (min + max) / 2f;
    }

    private static CharacterRig Build(string name, IReadOnlyList<BodyPartLayout> layout, Vector3 origin, float voxelSize,
        Func<string, string> modelPath, Transform? parent)
    {
        var root = new GameObject(name, parent);
        var byName = layout.ToDictionary(l => l.Name);
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Transform? rootBone = null;
        // Parents before children, whatever order the layout lists them in.
        foreach (var part in layout.OrderBy(l => Depth(l, byName)))
        {
            var parentBone = part.Parent is { } p ? bones[p] : root.Transform;
            var parentJoint = part.Parent is { } q ? byName[q].Joint : origin;
            var bone = new GameObject(part.Name, parentBone);
            bone.Layer = root.Layer;
            bone.Transform.LocalPosition = BodyPartLayout.ToWorld(part.Joint - parentJoint, voxelSize);
            bones[part.Name] = bone.Transform;
            if (part.Parent == null) rootBone ??= bone.Transform;
            AddModel(bone, part, voxelSize, modelPath(part.Name));
        }
        if (rootBone == null) throw new ArgumentException($"Layout of '{name}' has no root part.", nameof(layout));
        return new CharacterRig(root, rootBone, bones, layout, voxelSize);
    }

    private static int Depth(BodyPartLayout part, Dictionary<string, BodyPartLayout> byName)
    {
        int depth = 0;
        for (var p = part.Parent; p != null && depth < byName.Count; p = byName[p].Parent) depth++;
        return depth;
    }

    private static void AddModel(GameObject bone, BodyPartLayout part, float voxelSize, string path)
    {
        var bytes = ModelBytes.GetOrAdd(path, ReadModel);
        if (bytes.Length == 0) return;
        var go = new GameObject(ModelChildName, bone.Transform) { Layer = bone.Layer };
        go.SetActive(false);
        // The voxel object draws its model a cell toward -x and +z of where the file frame puts it; undo that.
        go.Transform.LocalPosition = BodyPartLayout.ToWorld(part.ModelOffset, voxelSize) + new Vector3(voxelSize, 0f, -voxelSize);
        var model = go.AddComponent<VoxelObject>();
        model.voxelData = new ByteStored { voxel_bytes = bytes };
        model.path = path;
        model.meshOnly = true;
        model.createCollider = false;
        model.objectScale = voxelSize;
        if (_sharedMaterial == null) _sharedMaterial = VoxelMaterial.Create("Character");
        model.material = _sharedMaterial;
        go.SetActive(true);
    }

    private static byte[] ReadModel(string path)
    {
        var entry = ModelLibrary.Find(path);
        if (entry == null)
        {
            Log.Warning($"Character model '{path}' is not in the model library; its bone is left without a model.");
            return [];
        }
        return VoxWriter.Write(entry.Build().ToVoxFile());
    }
}
