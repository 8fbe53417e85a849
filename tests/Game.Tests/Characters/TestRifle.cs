/*
 * Provides a working gun for the character tests, built entirely in code by Create. While the
 * attack is held, Update gathers time and calls Shot at each interval; Shot uses up one round,
 * casts a ray from the muzzle and passes the nearest foreign hit to HitDispatch. Tests read shots
 * for rounds fired and hits for what they struck.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Game.Tests.Characters;

/// <summary>A small hitscan rifle that bots may take: while its attack is held it fires along its muzzle at a fixed cadence.</summary>
public sealed class TestRifle : GunController, IBotPickup
{
    public int shots;
    public readonly List<HitResult> hits = new();

    public static TestRifle Create(Vector3 position)
    {
        var go = new GameObject("Test Rifle");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.08f, 0.12f, 0.7f);
        go.AddComponent<Rigidbody>().Mass = 3f;
        var muzzle = new GameObject("Muzzle", go.Transform).Transform;
        // The box reaches 0.35 forward, so the muzzle sits 0.1 in front of the gun's own collider.
        muzzle.LocalPosition = new Vector3(0f, 0f, 0.45f);
        var gun = go.AddComponent<TestRifle>();
        gun.OnValidate();
        gun.m_shotPoint = muzzle;
        gun.attachCategories = AttachCategories.Ranged;
        gun.ATMode = ATMode.Arm;
        gun.useIK = true;
        gun.damage = 25;
        gun.attackForce = 3f;
        gun.attackDuration = 0.25f;
        gun.tpsPreparingTime = 0.2f;
        gun.shotDuration = 0.15f;
        gun.maxArmor = 400;
        gun.BulletSpreadAngle = 12f;
        gun.damageRadius = 0.12f;
        gun.destructionStrength = 2f;
        // Comes after maxArmor is set, so the reset works with 400 and not an earlier value.
        gun.ResetArmor();
        return gun;
    }

    public void BotPickUp(HumanAiController controller) => BotPickup.Take(this, controller);

    protected override void Update()
    {
        if (!isAttackHolding || !IsArmorReady) return;
        deltaShot += Time.DeltaTime;
        if (deltaShot < shotDuration) return;
        // Surplus time is dropped: with 0.02 s frames the 0.15 s interval ends on the eighth
        // frame, at 0.16.
        deltaShot = 0f;
        Shot();
    }

    public override void Shot()
    {
        currentArmor--;
        shots++;
        var muzzle = m_shotPoint!;
        var direction = GetShotDirectionWithinSpread(muzzle).Normalized;
        var own = new HashSet<Collider>(igroneColliders);
        // A holder with a ragdoll adds its bone colliders, so a shot cannot end in the shooter's
        // own limbs.
        if (holder is TPSWeaponeController { ragdoll.toDrag: { } body })
            foreach (var bone in body.Bones) own.Add(bone.Collider!);
        RaycastHit? nearest = null;
        // The nearest hit is searched for, so the order in which RaycastAll returns hits does not
        // matter.
        foreach (var hit in Physics.RaycastAll(muzzle.Position, direction, 60f))
            if (!own.Contains(hit.Collider!) && hit.Collider!.GameObject != GameObject && (nearest == null || hit.Distance < nearest.Value.Distance))
                nearest = hit;
        // A miss adds nothing here, although it has already cost a round and raised shots.
        if (nearest is { } h) hits.Add(HitDispatch.Bullet(HitNumbers, h.Point, direction, h.Normal, h.Collider));
    }
}
