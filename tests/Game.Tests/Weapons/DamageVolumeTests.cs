/*
 * Tests the trigger volume that damages what is inside it, either in a burst on activation or
 * repeatedly after a delay, and compares its search for body parts with that of a one-shot blast.
 * The last test covers the excavator's blast and its ignore list. Hits are counted by
 * RecordingPart.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Game.Tests.Weapons;

public sealed class DamageVolumeTests : BlastFixture
{
    /// <summary>
    /// The volume is returned inactive, so its fields are set before it wakes; the caller starts it
    /// with SetActive(true).
    /// </summary>
    private static RangeCollider Volume(float delay, bool burst = true)
    {
        var go = Make("volume");
        go.SetActive(false);
        go.AddComponent<SphereCollider>().Radius = 3f;
        go.GetComponent<SphereCollider>()!.IsTrigger = true;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = go.AddComponent<RangeCollider>();
        volume.explosionRange = 4f;
        volume.DelayDuration = delay;
        volume.damage = 100;
        volume.attackLayerMask = Physics.AllLayers;
        volume._doExplosionEnable = burst;
        return volume;
    }

    [Fact]
    public void ABurstHitsEveryColliderInRangeWithNoCap()
    {
        // The near faces run from 0 to 2.2, all inside the sphere's radius of 3, and the 10 s
        // delay keeps repeat hits out of the count.
        var bodies = Enumerable.Range(0, 12).Select(i => BodyAt(0.2f * i)).ToList();
        var volume = Volume(10f);
        volume.GameObject.SetActive(true);
        Assert.All(bodies, b => Assert.Equal(1, b.hits));
    }

    [Fact]
    public void AColliderThatStaysInsideIsHitOncePerDelay()
    {
        var body = BodyAt(1f);
        var volume = Volume(0.5f, burst: false);
        volume.GameObject.SetActive(true);
        Host.RunFor(2.05f);
        // Hits at about 0.5, 1.0, 1.5 and 2.0 s, give or take a physics step each.
        Assert.InRange(body.hits, 3, 4);

        volume.GameObject.SetActive(false);
        Assert.Empty(volume.m_Colliders_Delay);
    }

    [Fact]
    public void ABodyPartOnTheCollidersOwnObjectIsFoundOnlyByTheVolume()
    {
        // The part shares its object with the collider, whereas BodyAt puts it one node above. A
        // blast misses this layout and a volume finds it.
        var go = Make("part");
        go.AddComponent<BoxCollider>();
        go.Transform.Position = new Vector3(0f, 0f, 1.5f);
        var part = go.AddComponent<RecordingPart>();

        Explosive(Vector3.Zero).DoExploision();
        Assert.Equal(0, part.hits);

        Volume(10f).GameObject.SetActive(true);
        Assert.Equal(1, part.hits);
    }

    [Fact]
    public void TheDiggersBlastSkipsItsIgnoredPropsWithoutCountingThem()
    {
        var bodies = Enumerable.Range(0, 3).Select(i => BodyAt(0.5f * i)).ToList();
        var digger = Make("digger");
        digger.SetActive(false);
        var blast = digger.AddComponent<HandleExcavatorCollision>();
        blast.exloisionRange = 4f;
        blast.attackLayerMask = Physics.AllLayers;
        // The cap equals the number of bodies. If the three ignored props used it up, some bodies
        // would go without a hit.
        blast.maxRaycast = 3;
        for (int i = 0; i < 3; i++)
        {
            var prop = Make("own prop");
            prop.AddComponent<BoxCollider>();
            blast.ignoreCollider.Add(prop.AddComponent<InteractiveCollider>());
        }
        digger.SetActive(true);

        blast.DoExploision();
        blast.DoExploision();

        Assert.All(bodies, b => Assert.Equal(1, b.hits));
    }
}
