/*
 * Follows weapons through being held, switched between first and third person, released and
 * destroyed, and checks what each change does to their colliders, body, layers, holder and
 * registry entry. Build assembles a weapon on an inactive object and wakes it only when it is
 * complete, so the tests start from a weapon that has seen all its parts.
 */
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Shell;

namespace Game.Tests.Weapons;

public sealed class WeaponLifecycleTests : ShellFixture
{
    private sealed class Holder : IWeaponeHolder
    {
        public int clears;

        public void WeaponeClear() => clears++;
    }

    /// <summary>A weapon with a body and a collider on its own object, a solid child and a trigger-tagged child.</summary>
    private static (T Weapon, Collider Own, Collider Child, Collider Trigger) Build<T>() where T : WeaponController, new()
    {
        var go = Make("weapon");
        go.SetActive(false);
        var own = go.AddComponent<BoxCollider>();
        go.AddComponent<Rigidbody>();
        go.AddComponent<MeshRenderer>();
        var child = new GameObject("barrel", go.Transform).AddComponent<BoxCollider>();
        child.GameObject.AddComponent<MeshRenderer>();
        // The tag is given as the object is created, so it is in place before the weapon looks for
        // its colliders.
        var trigger = new GameObject("detector", go.Transform) { Tag = WeaponController.TriggerTag }.AddComponent<BoxCollider>();
        var weapon = go.AddComponent<T>();
        // Called by hand once the colliders, body and renderers exist, and before the object
        // wakes.
        weapon.OnValidate();
        go.SetActive(true);
        return (weapon, own, child, trigger);
    }

    [Fact]
    public void TriggerTaggedCollidersAreNeverTheWeaponsOwn()
    {
        var (weapon, own, child, trigger) = Build<MeleeWeaponeController>();
        // Only the untagged colliders are listed, the weapon's own object first.
        Assert.Equal(new[] { own, child }, weapon.objectColliders);
        weapon.Holding();
        // The detector has to stay on while the weapon is held, when its solid colliders are off.
        Assert.True(trigger.Enabled);
        Assert.False(own.Enabled || child.Enabled);
        Assert.Equal(RigidbodyConstraints.FreezeAll, weapon.rb!.Constraints);
    }

    [Fact]
    public void AGunInFirstPersonTurnsOffOnlyTheCollidersOnItsOwnObject()
    {
        var (gun, own, child, _) = Build<GunController>();
        gun.ApplyFps();
        Assert.Equal(ControlMode.FPS, gun.controlMode);
        Assert.False(own.Enabled);
        // A gun leaves its child colliders on in first person, whereas the melee weapon below
        // turns them off too.
        Assert.True(child.Enabled);
        Assert.True(gun.rb!.IsKinematic);
        Assert.All(gun.GetComponentsInChildren<Renderer>(), r => Assert.Equal(WeaponController.FpsWeaponLayer, r.GameObject.Layer));

        gun.AppyTps();
        Assert.True(own.Enabled);
        Assert.False(gun.rb.IsKinematic);
        // Going back to third person must return every renderer to layer 0, the child's included.
        Assert.All(gun.GetComponentsInChildren<Renderer>(), r => Assert.Equal(0, r.GameObject.Layer));
    }

    [Fact]
    public void AMeleeWeaponInFirstPersonIsDueToStrikeAtOnceWithItsCollidersOff()
    {
        var (melee, own, child, _) = Build<MeleeWeaponeController>();
        // Set before ApplyFps, which starts the elapsed time at the full duration so that the
        // first strike need not wait.
        melee.attackDuration = 0.4f;
        melee.ApplyFps();
        Assert.Equal(0.4f, melee.deltaAttackDuration);
        Assert.False(own.Enabled || child.Enabled);
        Assert.True(melee.rb!.IsKinematic);
    }

    [Fact]
    public void ReleaseForgetsTheHolderAndItsColliders()
    {
        var (weapon, own, _, _) = Build<GunController>();
        // Holder, ignored collider and attack are all set first, so that Release has something to
        // clear in each.
        weapon.holder = new Holder();
        weapon.igroneColliders.Add(own);
        weapon.SetAttack();
        weapon.Holding();

        weapon.Release();

        Assert.False(weapon.isAttackHolding);
        Assert.Empty(weapon.igroneColliders);
        Assert.Null(weapon.holder);
        // A released gun is in mode None, unlike one that was never held, which starts in TPS.
        Assert.Equal(ControlMode.None, weapon.controlMode);
        Assert.Equal(RigidbodyConstraints.None, weapon.rb!.Constraints);
        Assert.True(own.Enabled);
    }

    [Fact]
    public void DestroyingAHeldWeaponTellsItsHolderAndLeavesTheRegistry()
    {
        // The registry exists before the weapon is built, so the weapon can enter itself on
        // waking.
        var registry = Make("weapons").AddComponent<WeaponeManager>();
        var (weapon, _, _, _) = Build<GunController>();
        var holder = new Holder();
        weapon.holder = holder;
        Assert.Contains(weapon, registry.weaponeManagers);

        EngineObject.DestroyImmediate(weapon.GameObject);

        Assert.Equal(1, holder.clears);
        Assert.Empty(registry.weaponeManagers);
    }

    [Fact]
    public void ANeverHeldGunIsThirdPersonWithAFullMagazine()
    {
        var go = Make("gun");
        // Starts at -1, which no magazine count equals, so a missing announcement would be
        // noticed.
        int announced = -1;
        var gun = AddConfigured<GunController>(go, g =>
        {
            g.maxArmor = 12;
            // Attached while the gun is being configured, so that the first announcement of the
            // full magazine is heard.
            g.OnArmorUpdated.AddListener(v => announced = v);
        });
        Assert.Equal(ControlMode.TPS, gun.controlMode);
        Assert.Equal(12, gun.currentArmor);
        Assert.Equal(12, announced);
        Assert.True(gun.IsArmorReady);
        gun.OnValidate();
        Assert.Equal("gun", gun.wpId);
    }

    [Fact]
    public void AMeleeTableWithoutTheLevelGivesTheDefaultEffect()
    {
        var melee = Make("sword").AddComponent<MeleeWeaponeController>();
        var plant = ObjectTemplate.Create("plant impact");
        var brick = ObjectTemplate.Create("brick impact");
        // Plant uses entry 0, while human and extrame have no effect of their own here and get the
        // brick in entry 4. Without a table the result is null.
        melee.hitImpacts = new GameObject?[] { plant, null, null, null, brick };
        Assert.Same(plant, melee.GetHitImpact(MaterialLevel.plant));
        Assert.Same(brick, melee.GetHitImpact(MaterialLevel.human));
        Assert.Same(brick, melee.GetHitImpact(MaterialLevel.extrame));
        melee.hitImpacts = null;
        Assert.Null(melee.GetHitImpact(MaterialLevel.metal));
    }

    [Theory]
    [InlineData(typeof(FreeLookWeaponController))]
    [InlineData(typeof(CharacterThirdController))]
    public void RigHoldersAreSceneSingletons(Type type)
    {
        var first = Make("first").AddComponent(type);
        Make("second").AddComponent(type);
        // The property is static on the base type, and reflection on the derived type would not
        // return it by default. The second component must not have replaced the first.
        var instance = type.BaseType!.GetProperty("Instance")!.GetValue(null);
        Assert.Same(first, instance);
    }
}
