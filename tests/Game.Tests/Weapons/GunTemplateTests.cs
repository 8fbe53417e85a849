using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Weapons;
using Game.Tests.Control;

namespace Game.Tests.Weapons;

/// <summary>Every gun template as the hand gets it: a visible model with the muzzle at its front, on the barrel line.</summary>
public sealed class GunTemplateTests : ControlFixture
{
    public static TheoryData<GunKind> Kinds => new(Enum.GetValues<GunKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheMuzzleIsAtTheFrontOfTheModel(GunKind kind)
    {
        var gun = EngineObject.Instantiate(GunTemplates.Build(kind), Vector3.Zero, Quaternion.Identity);
        gun.GetComponent<Rigidbody>()!.IsKinematic = true;
        Host.Step(5);

        var points = gun.GetComponentsInChildren<MeshFilter>()
            .Where(f => f.GameObject.Name.StartsWith("VoxelModel", StringComparison.Ordinal))
            .SelectMany(f => f.SharedMesh!.Vertices.Select(v => f.Transform.TransformPoint(v)))
            .ToList();
        Assert.NotEmpty(points);
        var muzzle = gun.GetComponent<GunController>()!.m_shotPoint!.Position;
        const float cell = 1f / 32f;
        Assert.InRange(muzzle.Z, points.Max(p => p.Z) - 1.5f * cell, points.Max(p => p.Z) + 1.5f * cell);
        // The barrel line runs through the hand (the origin) and the muzzle.
        Assert.InRange(muzzle.X, -cell, cell);
        Assert.InRange(muzzle.Y, -cell, cell);
        Assert.InRange(0f, points.Min(p => p.Y), points.Max(p => p.Y));
        Assert.InRange(0f, points.Min(p => p.X), points.Max(p => p.X));
    }
}
