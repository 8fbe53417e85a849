/*
 * Checks what a voxel object builds from a model file: which children and siblings appear, where
 * they sit, and when nothing is built. Spawn wakes the object and runs one step, so each test can
 * read the hierarchy straight away.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Fendrel;

namespace Game.Tests.Voxel;

public sealed class VoxelObjectTests : VoxelFixture
{
    private static Mesh? MeshOf(GameObject go) => go.GetComponentInChildren<MeshFilter>()?.SharedMesh;

    [Fact]
    public void EveryModelGetsAChildAndLaterModelsBecomeSiblings()
    {
        var vo = Spawn(Cubes(1, 2, 3));

        var child = vo.Transform.Find("VoxelModel 0");
        Assert.NotNull(child);
        Assert.Equal(new Vector3(-0.5f, 0.5f, 0.5f), child.LocalPosition);
        // One cube has 6 faces of 4 vertices each; faces share none.
        Assert.Equal(24, MeshOf(vo.GameObject)!.VertexCount);
        // Sibling names count from one and model children from zero, so "submodel 2" holds
        // "VoxelModel 1".
        var second = GameObject.Find("Model submodel 2");
        var third = GameObject.Find("Model submodel 3");
        Assert.NotNull(second);
        Assert.NotNull(third);
        Assert.NotNull(second.Transform.Find("VoxelModel 1"));
        Assert.NotNull(third.Transform.Find("VoxelModel 2"));
        Assert.Equal(new Vector3(3, 3, 3), MeshOf(third)!.Bounds.Size);
    }

    [Fact]
    public void SingleModelPastTheEndBuildsNothing()
    {
        var vo = Spawn(Cubes(1, 1), v =>
        {
            // Asks for one model only, and the file has just two.
            v.buildEntire = false;
            v.buildModel = 5;
        });
        Assert.Equal(0, vo.Transform.ChildCount);
    }

    [Fact]
    public void CentrePivotPutsTheModelCentreOnTheObject()
    {
        var vo = Spawn(Cubes(3), v => v.pivotType = PivotType.Center);
        var child = vo.ModelChild!;
        // The bounds are in the mesh's own space, so the centre is moved to world space before it
        // is compared.
        var centre = child.Transform.TransformPoint(MeshOf(vo.GameObject)!.Bounds.Center);
        Assert.True((centre - vo.Transform.Position).Magnitude < 1e-4f);
    }

    [Fact]
    public void UnreadableBytesBuildNothing()
    {
        var vo = Spawn([1, 2, 3]);
        Assert.Equal(0, vo.Transform.ChildCount);
    }
}
