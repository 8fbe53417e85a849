/*
 * Builds each of the four character rigs and compares its bones and part models with the layout
 * the rig carries. The theory gets a rig by name through Make, then walks the layout and checks
 * each part's parent, joint position and model bounds. The second test checks the human's stance
 * from its foot, head and hips.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Content.Characters;
using Game.Content.Models;

namespace Game.Tests.Characters;

public sealed class CharacterRigTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public static TheoryData<string> Rigs() => new() { "human", "monster", "titan", "dog" };

    /// <summary>
    /// Any name beyond the first three yields the dog, so a name added to Rigs needs its own arm
    /// here or the dog is tested twice.
    /// </summary>
    private static CharacterRig Make(string name) => name switch
    {
        "human" => CharacterRig.Human(),
        "monster" => CharacterRig.Monster(),
        "titan" => CharacterRig.Titan(),
        _ => CharacterRig.Dog(),
    };

    [Theory]
    [MemberData(nameof(Rigs))]
    public void BonesFollowTheLayoutAndCarryTheirPartModelsWhereThePartSits(string name)
    {
        var rig = Make(name);
        _host.Step();
        Assert.Equal(rig.Layout.Count, rig.Bones.Count);
        float s = rig.VoxelSize;
        // Single throws unless exactly one part has no parent, so this also proves that the layout
        // has one root.
        var rootJoint = rig.Layout.Single(l => l.Parent == null).Joint;
        foreach (var part in rig.Layout)
        {
            var bone = rig.Bone(part.Name);
            Assert.Equal(part.Name, bone.Name);
            Assert.Equal(part.Parent ?? rig.Root.Name, bone.Parent!.Name);
            // Layout joints are taken relative to the root joint, scaled by the voxel size and
            // added to the root bone's position, so the check holds wherever the rig stands.
            var expectedJoint = rig.RootBone.Position + BodyPartLayout.ToWorld(part.Joint - rootJoint, s);
            Assert.True((bone.Position - expectedJoint).Magnitude < 1e-4f, $"{part.Name} joint at {bone.Position}, expected {expectedJoint}");

            var filter = bone.Find(CharacterRig.ModelChildName)!.GetComponentInChildren<MeshFilter>();
            Assert.NotNull(filter?.SharedMesh);
            var (centre, size) = rig.PartBox(part.Name);
            var bounds = filter!.SharedMesh!.Bounds;
            var worldMin = filter.Transform.TransformPoint(bounds.Min);
            var worldMax = filter.Transform.TransformPoint(bounds.Max);
            // A rotated transform can swap which corner is lower on an axis, so the two corners
            // are sorted again per axis.
            var lo = Vector3.Min(worldMin, worldMax);
            var hi = Vector3.Max(worldMin, worldMax);
            var boxLo = bone.TransformPoint(centre - size / 2f);
            var boxHi = bone.TransformPoint(centre + size / 2f);
            // Carved cells may leave a model smaller than its box, never outside it.
            Assert.True(lo.X >= boxLo.X - 1e-3f && lo.Y >= boxLo.Y - 1e-3f && lo.Z >= boxLo.Z - 1e-3f, $"{part.Name} model {lo}..{hi}, box {boxLo}..{boxHi}");
            Assert.True(hi.X <= boxHi.X + 1e-3f && hi.Y <= boxHi.Y + 1e-3f && hi.Z <= boxHi.Z + 1e-3f, $"{part.Name} model {lo}..{hi}, box {boxLo}..{boxHi}");
        }
    }

    [Fact]
    public void HumanStandsOnTheGroundFacingForward()
    {
        var rig = CharacterRig.Human();
        var s = rig.VoxelSize;
        var footBox = rig.PartBox(nameof(BodyPart.LeftFoot));
        var foot = rig.Bone(BodyPart.LeftFoot);
        // PartBox is relative to its bone: centre minus half the size is the low corner, which
        // must lie at height 0 once in world space.
        Assert.Equal(0f, foot.TransformPoint(footBox.Center - footBox.Size / 2f).Y, 3);
        // The face is at the front: the head's box reaches further along +Z than the hips' centre.
        var head = rig.PartBox(nameof(BodyPart.Head));
        Assert.True(rig.Bone(BodyPart.Head).TransformPoint(head.Center + head.Size / 2f).Z > rig.RootBone.Position.Z);
        var plan = BodyPlan.Human;
        // The head's joint sits on top of the torso, so its height is the sum of the parts stacked
        // below it times the voxel size.
        Assert.Equal((plan.FootHeight + plan.ShinHeight + plan.ThighHeight + plan.HipsHeight + plan.TorsoHeight) * s, rig.Bone(BodyPart.Head).Position.Y, 4);
    }

    public void Dispose()
    {
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects()) EngineObject.DestroyImmediate(root);
        _host.Dispose();
    }
}
