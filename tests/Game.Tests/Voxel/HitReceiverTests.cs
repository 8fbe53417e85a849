/*
 * Checks how hits on a collider reach the VoxelObject it points to. Target spawns a destructible
 * object with two named fragments and hangs a VoxelCollider on its model child; the tests then
 * attack at a fragment's position, step the host and look at destruction events, the stored hit or
 * the callback. The last test drives an InteractiveCollider, whose force hits also depend on a
 * rigidbody.
 */
using Engine.Core;
using Engine.Mathematics;
using Fendrel;

namespace Game.Tests.Voxel;

public sealed class HitReceiverTests : VoxelFixture
{
    private (VoxelObject Object, VoxelCollider Receiver) Target(MaterialLevel level)
    {
        var vo = Spawn(Cubes(4), v =>
        {
            v.destructible = true;
            v.destroyDestructionPercentage = true;
            v.objectLevel = level;
            // Two groups of four cells, taken from the first and last indices of the 64 in a 4x4x4
            // cube.
            v.customFragment = "0,1,2,3;60,61,62,63";
        });
        var receiver = vo.ModelChild!.AddComponent<VoxelCollider>();
        // The collider is linked to its object by hand, since attacks go through this reference.
        receiver.m_VoxObject = vo;
        return (vo, receiver);
    }

    /// <summary>
    /// Brick acts on brick but not on metal. An attack of none acts on a none object, while an
    /// extrame attack on it does nothing.
    /// </summary>
    [Theory]
    [InlineData(MaterialLevel.brick, MaterialLevel.brick, true)]
    [InlineData(MaterialLevel.brick, MaterialLevel.metal, false)]
    [InlineData(MaterialLevel.none, MaterialLevel.none, true)]
    [InlineData(MaterialLevel.extrame, MaterialLevel.none, false)]
    public void AttacksActOnlyThroughTheMaterialGate(MaterialLevel attack, MaterialLevel level, bool acts)
    {
        var (vo, receiver) = Target(level);
        int events = 0;
        vo.onDestructionPercentage.AddListener((_, _, _) => events++);
        receiver.AttackToVoxelCollider(Vector3.Forward, vo.fragmentsT[0]!.Transform.Position, 0f, 0.2f, attack, 10f);
        // Events are counted two host steps after the attack, not straight after the call.
        Host.Step(2);
        Assert.Equal(acts ? 1 : 0, events);
    }

    [Fact]
    public void TheHitNormalIsTheReverseOfTheAttackDirection()
    {
        var (vo, receiver) = Target(MaterialLevel.human);
        // The direction has length 2 and comes back as (0, 0, -2), so it is negated without being
        // normalised. The conspicuous 123 stands just before the strength, so reading 0.2 below
        // shows that the two are not mixed up.
        receiver.AttackToVoxelCollider(new Vector3(0, 0, 2), vo.fragmentsT[0]!.Transform.Position, 123f, 0.2f, MaterialLevel.human, 10f);
        Assert.Equal(new Vector3(0, 0, -2), vo.last_normal);
        Assert.Equal(0.2f, vo.last_strength);
    }

    [Fact]
    public void ChainAttackHearsEveryReleasedFragment()
    {
        var (vo, receiver) = Target(MaterialLevel.human);
        // The count is noted at the moment of each call; the callback is expected twice, seeing
        // one fragment and then two.
        var heard = new List<int>();
        receiver.AttackToVoxelCollider(Vector3.Forward, vo.fragmentsT[0]!.Transform.Position, 0f, 1f, MaterialLevel.human, 10f,
            fragments => heard.Add(fragments.Count));
        Host.Step(2);
        Assert.Equal([1, 2], heard);
    }

    /// <summary>
    /// The steps build on each other: events is never reset, so the expected totals run 0, 1, 1, 2.
    /// </summary>
    [Fact]
    public void PropWithoutABodyIgnoresForceHitsButTakesAttacks()
    {
        var (vo, _) = Target(MaterialLevel.human);
        var prop = vo.GameObject.AddComponent<InteractiveCollider>();
        prop.m_VoxObject = vo;
        int events = 0;
        vo.onDestructionPercentage.AddListener((_, _, _) => events++);
        var point = vo.fragmentsT[0]!.Transform.Position;

        prop.TakeForceToCollider(Vector3.Forward, point, 5f, 0.2f, MaterialLevel.none, 10f);
        Host.Step(2);
        Assert.Equal(0, events);

        // The same hit sent as an attack gets through, although the prop still has no rigidbody.
        prop.AttackToVoxelCollider(Vector3.Forward, point, 5f, 0.2f, MaterialLevel.none, 10f);
        Host.Step(2);
        Assert.Equal(1, events);

        // With a body set, force hits reach the object but still pass the material gate: plant is
        // refused by a human object, none is let through. They aim at the second fragment because
        // the first has already been hit.
        prop.m_Rigidbody = vo.GameObject.AddComponent<Engine.Physics.Rigidbody>();
        prop.TakeForceToCollider(Vector3.Forward, vo.fragmentsT[1]!.Transform.Position, 5f, 0.2f, MaterialLevel.plant, 10f);
        Host.Step(2);
        Assert.Equal(1, events);
        prop.TakeForceToCollider(Vector3.Forward, vo.fragmentsT[1]!.Transform.Position, 5f, 0.2f, MaterialLevel.none, 10f);
        Host.Step(2);
        Assert.Equal(2, events);
    }
}
