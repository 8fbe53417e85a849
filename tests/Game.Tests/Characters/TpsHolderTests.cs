/*
 * Tests the hand that holds weapons in third person, using a spawned human and TestRifle. Most
 * tests begin with Armed, which puts a rifle in the hand, then press and release the attack
 * directly and run the host so that timers can pass. They check both sides of the link, the hand's
 * state and the gun's, because taking, attacking and dropping change the two together. The last
 * test needs no human and looks at the weapon registry alone.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Game.Tests.Characters;

/// <summary>The third-person hand: taking and dropping weapons, the preparing delay, hold cooldowns, and the weapon registry.</summary>
public sealed class TpsHolderTests : CharacterArena
{
    /// <summary>
    /// The half second before the rifle appears lets the spawned human start up and settle before
    /// its hand is used.
    /// </summary>
    private (HumanAiController Human, TPSWeaponeController Hand) Armed(out TestRifle gun)
    {
        var human = SpawnHuman(Vector3.Zero);
        Host.RunFor(0.5f);
        gun = TestRifle.Create(new Vector3(2f, 0.1f, 0f));
        human.tpsWpControler!.AttachWeapone(gun);
        return (human, human.tpsWpControler);
    }

    [Fact]
    public void ATakenWeaponSitsInItsHandAndIgnoresItsHolder()
    {
        var (human, hand) = Armed(out var gun);
        Assert.Same(hand.rightHandtransormRanged, gun.Transform.Parent);
        Assert.Equal(Vector3.Zero, gun.Transform.LocalPosition);
        Assert.Equal(ControlMode.TPS, gun.controlMode);
        // Inactive colliders are counted as well, so a body part that is switched on later is
        // already ignored by the gun.
        Assert.Equal(human.GetComponentsInChildren<Collider>(includeInactive: true).Length, gun.igroneColliders.Count);

        var second = TestRifle.Create(new Vector3(-2f, 0.1f, 0f));
        var held = gun.Transform.Position;
        hand.AttachWeapone(second);
        // Taking the second rifle must release the first one where it was: no parent, no holder
        // and an unchanged world position.
        Assert.Null(gun.Transform.Parent);
        Assert.Null(gun.holder);
        Assert.Equal(held, gun.Transform.Position);
        Assert.Same(second, hand.currentWeapone);

        var plain = new GameObject("Plain").AddComponent<WeaponController>();
        var parent = new GameObject("Shelf").Transform;
        plain.Transform.SetParent(parent, false);
        // A bare WeaponController without the rifle's settings is not taken, so it stays on its
        // shelf.
        hand.AttachWeapone(plain);
        Assert.Same(parent, plain.Transform.Parent);
    }

    [Fact]
    public void APressShorterThanThePreparingTimeNeverFires()
    {
        var (_, hand) = Armed(out var gun);
        hand.SetAttack();
        // Half of the 0.2 s preparing time passes before the release. The full second afterwards
        // would reveal an attack that starts late.
        Host.RunFor(gun.tpsPreparingTime / 2f);
        hand.SetUnAttack();
        Host.RunFor(1f);
        Assert.False(gun.isAttackHolding);
        Assert.Equal(0, gun.shots);

        hand.SetAttack();
        // 0.7 s covers the 0.2 s of preparing and leaves room for several shots at 0.15 s each.
        Host.RunFor(gun.tpsPreparingTime + 0.5f);
        Assert.True(gun.isAttackHolding);
        Assert.True(gun.shots > 0);
    }

    [Fact]
    public void AnEmptyGunCannotStartAnAttack()
    {
        var (_, hand) = Armed(out var gun);
        gun.currentArmor = 0;
        hand.SetAttack();
        Assert.False(hand.isAttack);
    }

    [Fact]
    public void AHoldWeaponWaitsItsAttackDurationAfterTheRelease()
    {
        var (_, hand) = Armed(out var gun);
        gun.ATMode = ATMode.Hold;
        gun.attackDuration = 1f;
        hand.SetAttack();
        hand.SetUnAttack();
        Assert.Equal(1f, hand.holdAttackCountdown);
        // No frame runs in this test, so the countdown cannot expire by itself. The press is
        // refused while it stands at 1, and AttackEnd is what allows the next one.
        hand.SetAttack();
        Assert.False(hand.isAttack);
        hand.AttackEnd();
        hand.SetAttack();
        Assert.True(hand.isAttack);
    }

    [Fact]
    public void DroppingAWeaponMidAttackEndsTheLoopAndTheArmAim()
    {
        var (human, hand) = Armed(out var gun);
        gun.ATMode = ATMode.Loop;
        var body = Body(human);
        var animator = body.toDrag!.Animator!;
        hand.SetAttack();
        Host.RunFor(0.5f);
        Assert.True(animator.GetBool("Attack"));
        Assert.True(body.m_armIK!.Enabled);

        hand.DropWp();
        Assert.False(animator.GetBool("Attack"));
        Assert.False(body.m_armIK.Enabled);
        Assert.False(hand.isAttack);
        Assert.False(gun.isAttackHolding);
        Assert.Null(gun.Transform.Parent);
        Assert.Null(hand.currentWeapone);
        // The count is taken after the drop, so the following second shows whether the loose gun
        // goes on firing.
        var shots = gun.shots;
        Host.RunFor(1f);
        Assert.Equal(shots, gun.shots);
    }

    [Fact]
    public void TheRegistryKeepsCreationOrderAndForgetsDestroyedWeapons()
    {
        // ToList creates the rifles once; a lazy query would build new ones each time guns was
        // read.
        var guns = Enumerable.Range(0, 3).Select(i => TestRifle.Create(new Vector3(i, 0.1f, 4f))).ToList();
        var registry = WeaponeManager.Instance!;
        Assert.Equal(guns, registry.weaponeManagers);
        EngineObject.Destroy(guns[1].GameObject);
        // The step gives Destroy a frame to take effect before CheckRemove looks for dead entries.
        Host.Step();
        registry.CheckRemove();
        Assert.Equal(new[] { guns[0], guns[2] }, registry.weaponeManagers);
    }
}
