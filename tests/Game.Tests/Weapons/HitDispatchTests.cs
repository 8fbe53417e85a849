/*
 * Checks which receiver takes a hit when a collider could belong to several, and what that
 * receiver then suffers. Target builds a collider with any mix of receivers on it or on its
 * parent, and Dispatch sends it through one of the five hit families. The table in Cases pins down
 * each family's order of preference and the impact material it reports. The remaining tests cover
 * damage, explosives, weak weapons, destroyed colliders and the falloff of the area strike.
 */
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Fendrel;
using Game.Tests.Shell;

namespace Game.Tests.Weapons;

public sealed class HitDispatchTests : ShellFixture
{
    /// <summary>
    /// Powers of two, so one value can ask Target for several receivers at once.
    /// </summary>
    [Flags]
    public enum On
    {
        Human = 1, Animal = 2, Monster = 4, Voxel = 8, Player = 16, Prop = 32, Ground = 64, Explosive = 128, Building = 256, Ignored = 512,
    }

    /// <summary>
    /// One value for each HitDispatch method under test; the order of receivers differs between
    /// them.
    /// </summary>
    public enum Family { Bullet, Plasma, MeleeRay, MeleeContact, AreaStrike }

    /// <summary>
    /// The damage is 40, the same as the melee weapon's below, so the two lose the player the same
    /// health.
    /// </summary>
    private static readonly HitNumbers Gun = new(10f, 0.1f, 10f, 40, MaterialLevel.plaster, 0.5f, 2f);

    /// <summary>
    /// The default level is enough to hit a building by contact; a test that needs a weapon too
    /// weak for that passes a lower one.
    /// </summary>
    private MeleeWeaponeController Melee(MaterialLevel level = MaterialLevel.plaster) =>
        AddConfigured<MeleeWeaponeController>(Make("hammer"), m =>
        {
            m.damage = 40;
            m.attackLevel = level;
            m.destructionStrength = 3f;
            m.attackForce = 8f;
        });

    /// <summary>A box collider one node below its parent, with the receivers asked for on each node.</summary>
    private Collider Target(On on, MeleeWeaponeController? weapon = null)
    {
        // Buildings and characters go on the parent, so the dispatch finds them only by looking up
        // from the collider. The other receivers sit on the collider's own node.
        var parent = Make("body");
        if (on.HasFlag(On.Building)) parent.AddComponent<DynamicVoxelObj>();
        if (on.HasFlag(On.Human)) parent.AddComponent<VoxelCharacterPath>();
        if (on.HasFlag(On.Animal)) parent.AddComponent<AnimalCharacterPath>();
        if (on.HasFlag(On.Monster)) parent.AddComponent<MonsterCharacterPath>();
        var node = new GameObject("hit", parent.Transform);
        var collider = node.AddComponent<BoxCollider>();
        if (on.HasFlag(On.Voxel)) node.AddComponent<VoxelCollider>();
        // Far more than one hit takes, so the loss can be read exactly and the player does not
        // die.
        if (on.HasFlag(On.Player)) AddConfigured<HealthManager>(node, h => h.currentHealth = 1000);
        // Metal differs from the other impacts in the table, so a bullet reporting it must have
        // read it from the prop.
        if (on.HasFlag(On.Prop)) AddConfigured<InteractiveCollider>(node, p => p.m_MaterialLevel = MaterialLevel.metal);
        if (on.HasFlag(On.Ground)) node.Tag = GameManager.GroundTag;
        if (on.HasFlag(On.Explosive)) node.AddComponent<ExploisionObject>();
        // Ignoring belongs to the weapon, not to the target, so without a weapon this flag has no
        // effect.
        if (on.HasFlag(On.Ignored)) weapon?.igroneColliders.Add(collider);
        return collider;
    }

    /// <summary>
    /// The area strike returns a list, so a single entry is unwrapped and anything else becomes
    /// Nothing. That is why an ignored collider is expected as None there but as Ignored in the
    /// other melee families.
    /// </summary>
    private HitResult Dispatch(Family family, Collider collider, MeleeWeaponeController melee) => family switch
    {
        Family.Bullet => HitDispatch.Bullet(Gun, Vector3.Zero, Vector3.Forward * 50f, Vector3.Back, collider),
        Family.Plasma => HitDispatch.Plasma(Gun, Vector3.Zero, Vector3.Forward * 50f, Vector3.Back, collider, null),
        Family.MeleeRay => HitDispatch.MeleeRay(melee, Vector3.Zero, Vector3.Back, collider, Vector3.Forward),
        Family.MeleeContact => HitDispatch.MeleeContact(melee, collider, Vector3.Zero, Vector3.Forward),
        _ => HitDispatch.AreaStrike(melee, new Vector3(0, 0, -1f), new[] { collider }) is { Count: 1 } r ? r[0] : HitResult.Nothing,
    };

    /// <summary>
    /// A row usually sets the expected receiver against ones that come later in the family's order,
    /// so neighbouring rows together fix that order. For bullets, Human beats Voxel, then Voxel
    /// beats Player, and so on down to Building. Rows ending in None show what a family passes
    /// over: a bullet does nothing to a lone animal, while plasma treats one as a body part. A null
    /// impact means the result names no material.
    /// </summary>
    public static TheoryData<Family, On, HitReceiver, MaterialLevel?> Cases => new()
    {
        { Family.Bullet, On.Human | On.Voxel | On.Player, HitReceiver.BodyPart, MaterialLevel.human },
        { Family.Bullet, On.Voxel | On.Player | On.Prop, HitReceiver.VoxelObject, MaterialLevel.none },
        { Family.Bullet, On.Player | On.Prop | On.Ground, HitReceiver.Player, null },
        { Family.Bullet, On.Prop | On.Ground | On.Explosive, HitReceiver.Prop, MaterialLevel.metal },
        { Family.Bullet, On.Ground | On.Explosive, HitReceiver.Ground, MaterialLevel.none },
        { Family.Bullet, On.Explosive | On.Monster | On.Building, HitReceiver.Explosive, null },
        { Family.Bullet, On.Monster | On.Building, HitReceiver.MonsterBody, MaterialLevel.plaster },
        { Family.Bullet, On.Animal | On.Building, HitReceiver.Building, null },
        { Family.Bullet, On.Animal, HitReceiver.None, null },
        { Family.Plasma, On.Animal | On.Voxel, HitReceiver.BodyPart, MaterialLevel.human },
        { Family.Plasma, On.Voxel | On.Player, HitReceiver.VoxelObject, MaterialLevel.none },
        { Family.Plasma, On.Player | On.Prop, HitReceiver.Player, null },
        { Family.Plasma, On.Prop | On.Building, HitReceiver.Prop, null },
        { Family.Plasma, On.Ground | On.Building, HitReceiver.Ground, null },
        { Family.Plasma, On.Explosive | On.Building, HitReceiver.Building, null },
        { Family.MeleeRay, On.Ignored | On.Human, HitReceiver.Ignored, null },
        { Family.MeleeRay, On.Monster | On.Voxel, HitReceiver.BodyPart, MaterialLevel.human },
        { Family.MeleeRay, On.Voxel | On.Building, HitReceiver.VoxelObject, MaterialLevel.none },
        { Family.MeleeRay, On.Player | On.Prop | On.Building, HitReceiver.Building, MaterialLevel.plaster },
        { Family.MeleeRay, On.Player | On.Prop, HitReceiver.None, null },
        { Family.MeleeContact, On.Ignored | On.Voxel, HitReceiver.Ignored, null },
        { Family.MeleeContact, On.Animal | On.Voxel, HitReceiver.BodyPart, MaterialLevel.human },
        { Family.MeleeContact, On.Voxel | On.Prop, HitReceiver.VoxelObject, MaterialLevel.none },
        { Family.MeleeContact, On.Prop | On.Player, HitReceiver.Prop, MaterialLevel.none },
        { Family.MeleeContact, On.Player | On.Building, HitReceiver.Player, MaterialLevel.none },
        { Family.MeleeContact, On.Building | On.Ground, HitReceiver.Building, null },
        { Family.AreaStrike, On.Ignored | On.Human, HitReceiver.None, null },
        { Family.AreaStrike, On.Human | On.Voxel, HitReceiver.BodyPart, null },
        { Family.AreaStrike, On.Voxel | On.Prop, HitReceiver.VoxelObject, null },
        { Family.AreaStrike, On.Prop | On.Player, HitReceiver.Prop, null },
        { Family.AreaStrike, On.Player | On.Building, HitReceiver.Player, null },
        { Family.AreaStrike, On.Building | On.Explosive, HitReceiver.Building, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachFamilyGivesTheHitToTheFirstReceiverInItsOrder(Family family, On on, HitReceiver expected, MaterialLevel? impact)
    {
        var melee = Melee();
        // The target must be built with this same weapon, because the Ignored flag writes to that
        // weapon's own list.
        var result = Dispatch(family, Target(on, melee), melee);
        Assert.Equal(expected, result.Receiver);
        Assert.Equal(impact, result.Impact);
    }

    [Theory]
    [InlineData(Family.Bullet, 40)]
    [InlineData(Family.Plasma, 100)]
    [InlineData(Family.MeleeContact, 40)]
    [InlineData(Family.AreaStrike, 40)]
    public void ThePlayerLosesTheWeaponsDamageButAPlasmaBoltAlwaysTakes100(Family family, int lost)
    {
        var melee = Melee();
        var collider = Target(On.Player);
        Dispatch(family, collider, melee);
        // Starting from 1000, the expected health is 960 for a damage of 40 and 900 for plasma,
        // whose 100 does not come from the 40 in Gun.
        Assert.Equal(1000 - lost, collider.GetComponent<HealthManager>()!.currentHealth);
    }

    [Fact]
    public void ABulletSetsAnExplosiveOffAtOnce()
    {
        var collider = Target(On.Explosive);
        HitDispatch.Bullet(Gun, Vector3.Zero, Vector3.Forward, Vector3.Back, collider);
        Assert.True(collider.GetComponent<ExploisionObject>()!.isExploision);
    }

    [Fact]
    public void AMeleeWeaponTooWeakForABuildingStillShowsThePlasterImpactFromTheRay()
    {
        var result = HitDispatch.MeleeRay(Melee(MaterialLevel.plant), Vector3.Zero, Vector3.Back, Target(On.Building), Vector3.Forward);
        Assert.Equal(new HitResult(HitReceiver.Building, MaterialLevel.plaster), result);
        // The same weak weapon gets a different answer by contact: no receiver at all, where the
        // ray still names the building.
        var contact = HitDispatch.MeleeContact(Melee(MaterialLevel.plant), Target(On.Building), Vector3.Zero, Vector3.Forward);
        Assert.Equal(HitReceiver.None, contact.Receiver);
    }

    [Fact]
    public void ADestroyedColliderHitsNothing()
    {
        var collider = Target(On.Player);
        // Fetched first, because the collider can't be asked for its neighbours once destroyed.
        // Only that component goes, so the health on the same node can still be read.
        var health = collider.GetComponent<HealthManager>()!;
        EngineObject.DestroyImmediate(collider);
        Assert.Equal(HitResult.Nothing, HitDispatch.Bullet(Gun, Vector3.Zero, Vector3.Forward, Vector3.Back, collider));
        Assert.Equal(1000, health.currentHealth);
    }

    [Theory]
    [InlineData(0f, 40, 0f)]
    [InlineData(2.5f, 20, 1f)]
    [InlineData(5f, 0, 1f)]
    public void TheAreaStrikeScalesBodyDamageButNotThePlayers(float distance, int bodyDamage, float directionLength)
    {
        var melee = Melee();
        var parent = Make("body");
        // Sits on the parent, as a character would, and records the hits that reach it from the
        // collider below.
        var part = parent.AddComponent<BlastFixture.RecordingPart>();
        var node = new GameObject("hit", parent.Transform);
        var body = node.AddComponent<BoxCollider>();
        // The extra half puts the near face of a unit box at the given distance. Damage falls off
        // evenly to zero at 5, so 2.5 gives 40 x (1 - 2.5 / 5) = 20. At distance 0 there is no way
        // to point, hence the zero direction.
        body.Transform.Position = new Vector3(0, 0, distance + 0.5f);
        var playerCollider = Target(On.Player);
        // Near the edge of the strike, where scaled damage would be only about 5; the player still
        // loses the full 40.
        playerCollider.Transform.Position = new Vector3(0, 0, 4.9f);

        HitDispatch.AreaStrike(melee, Vector3.Zero, new Collider[] { body, playerCollider });

        // One call is expected even at distance 5, where the damage is zero: the part is still
        // told of the hit.
        Assert.Equal(1, part.hits);
        Assert.Equal(bodyDamage, part.lastDamage);
        Assert.Equal(directionLength, part.lastDirection.Magnitude, 3);
        Assert.Equal(960, playerCollider.GetComponent<HealthManager>()!.currentHealth);
    }
}
