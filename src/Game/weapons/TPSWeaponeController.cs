/*
 * Runs a third-person attack as a small state machine around the weapon in hand. AttachWeapone
 * seats a weapon and makes this object its holder; SetAttack then starts the animation and a
 * wind-up, which Update counts down before it calls the weapon's own SetAttack. SetUnAttack ends
 * the attack, and for hold weapons starts a cooldown that, like a running reload, makes SetAttack
 * refuse. The animation events reach the weapon through the Attack methods, and AttackEnd also
 * lifts the cooldown.
 */
using System.Collections;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

/// <summary>
/// A human's hand seen from outside: it holds one weapon at the hand point of its category, plays the attack,
/// hold and reload animations through the body, delays the weapon's attack by its preparing time and relays
/// the attack clips' events to the weapon.
/// </summary>
public class TPSWeaponeController : MonoBehaviour, IWeaponeHolder
{
    public const float ReloadTime = 2f;
    public const float DefaultWeaponDelay = 2f;

    public RagdollDrag? ragdoll;
    [NonSerialized] public WeaponController? currentWeapone;
    public Transform? rightHandtransormStable;
    public Transform? rightHandtransormRanged;
    public Transform? rightHandtransormExplosive;
    public Transform? armTransform;
    public GameObject? defaultWeapone;
    public bool isAttack;
    public bool isReload;
    public bool onPreparing;
    public float deltaPreparing;
    public float holdAttackCountdown;

    protected override void Awake() => ragdoll ??= GetComponent<RagdollDrag>();

    /// <summary>
    /// Only forgets the weapon; unlike DropWp it neither releases nor unparents it.
    /// </summary>
    public virtual void WeaponeClear() => currentWeapone = null;

    public void AttachWeapone(WeaponController? newWpController)
    {
        // Null leaves the present weapon in hand; emptying the hand is DropWp's work.
        if (newWpController == null) return;
        if (currentWeapone != null)
        {
            currentWeapone.Release();
            currentWeapone.Transform.SetParent(null, true);
        }

        newWpController.Holding();
        var hand = newWpController.attachCategories switch
        {
            WeaponController.AttachCategories.Explosive => rightHandtransormExplosive,
            WeaponController.AttachCategories.Stable => rightHandtransormStable,
            WeaponController.AttachCategories.Ranged => rightHandtransormRanged,
            _ => null,
        };
        // A category with no case above, or an unassigned hand, skips the parenting.
        if (hand != null) newWpController.Transform.SetParent(hand, false);
        if (newWpController.attachCategories == WeaponController.AttachCategories.Ranged && newWpController is GunController gun)
            gun.OnArmorUpdated.AddListener(OnArmorUpdated);
        // Must follow the parenting: local zero is the hand point only once the weapon is its
        // child.
        newWpController.Transform.LocalPosition = Vector3.Zero;
        newWpController.Transform.LocalRotation = Quaternion.Identity;
        ragdoll?.ApplyWpAnimations(newWpController);

        currentWeapone = newWpController;
        newWpController.holder = this;
        // Inactive colliders are included, and so are the weapon's own when the hand lies under
        // this object, since it is parented by now.
        newWpController.igroneColliders = new List<Collider>(GetComponentsInChildren<Collider>(includeInactive: true));
        newWpController.controlMode = ControlMode.TPS;
    }

    /// <summary>Lets go of the weapon; an attack under way ends with it, so no loop or arm aim is left running.</summary>
    public void DropWp()
    {
        var weapon = currentWeapone;
        if (weapon == null) return;
        if (isAttack || onPreparing)
        {
            ragdoll?.SetUnAttackLoop();
            if (weapon.useIK) ragdoll?.DisableIK();
        }

        // Both flags must fall here, or Update would carry the wind-up over to the next weapon
        // attached.
        isAttack = false;
        onPreparing = false;
        weapon.Transform.SetParent(null, true);
        weapon.SetUnAttack();
        weapon.Release();
        currentWeapone = null;
    }

    public void SetAttack()
    {
        if (isReload || holdAttackCountdown > 0f) return;
        // Only a gun can be refused for its rounds; other weapons do not match the pattern and
        // pass.
        if (currentWeapone is GunController { IsArmorReady: false } || isAttack) return;
        isAttack = true;
        var weapon = currentWeapone;
        if (weapon == null) return;
        switch (weapon.ATMode)
        {
            case ATMode.Hold:
                ragdoll?.animatorHold();
                break;
            case ATMode.Loop:
                ragdoll?.SetAttackLoop();
                break;
        }

        if (weapon.useIK) ragdoll?.ActiveIK();
        onPreparing = true;
        // With 0.25 s and frames of 0.1 s the count runs 0.15, 0.05, -0.05, so the weapon attacks
        // on the third Update.
        deltaPreparing = weapon.tpsPreparingTime;
    }

    protected override void Update()
    {
        var weapon = currentWeapone;
        if (weapon == null) return;
        // SetUnAttack clears only isAttack, which is enough to stop a wind-up here before the
        // weapon attacks.
        if (isAttack && onPreparing)
        {
            deltaPreparing -= Time.DeltaTime;
            if (deltaPreparing <= 0f)
            {
                onPreparing = false;
                weapon.SetAttack();
            }
        }

        // Stands still while the hand is empty, because of the return above.
        if (holdAttackCountdown > 0f) holdAttackCountdown -= Time.DeltaTime;
    }

    public void SetUnAttack()
    {
        // A repeated release stops here, so it cannot restart the cooldown.
        if (!isAttack) return;
        isAttack = false;
        var weapon = currentWeapone;
        if (weapon == null) return;
        switch (weapon.ATMode)
        {
            case ATMode.Hold:
                // A duration of 0.8 blocks new attacks for about 0.8 s, unless AttackEnd zeroes
                // the count sooner.
                holdAttackCountdown = weapon.attackDuration;
                ragdoll?.animationHoldAttack();
                break;
            case ATMode.Loop:
                ragdoll?.SetUnAttackLoop();
                break;
        }

        weapon.SetUnAttack();
        if (weapon.useIK) ragdoll?.DisableIK();
    }

    public void Reload() => StartCoroutine(ReloadRoutine());

    private IEnumerator ReloadRoutine()
    {
        isReload = true;
        SoundManager.Instance?.Reload();
        ragdoll?.PlayReloadAnimation();
        yield return new WaitForSeconds(ReloadTime);
        // The weapon is read after the wait, so the refill goes to the gun held at that moment;
        // with none held, only the flag is cleared.
        if (currentWeapone is GunController gun) gun.ResetArmor();
        isReload = false;
    }

    /// <summary>Third person never reloads by itself.</summary>
    public void OnArmorUpdated(int currentValue) { }

    // ---- events of the attack clips ----

    public void OnPreparingCompleted() => currentWeapone?.SetAttack();

    public void AttackStart() => currentWeapone?.TpsAttackStart();

    public void AttackEnd()
    {
        if (currentWeapone == null) return;
        currentWeapone.TpsAttackEnd();
        holdAttackCountdown = 0f;
    }

    public void AttackTrigger() => currentWeapone?.TpsAttackTrigger();

    public void SetHold() => ragdoll?.animatorHold();

    public void SetUnHold() => ragdoll?.animationHoldAttack();

    public void SetAttackLoop() => ragdoll?.SetAttackLoop();

    public void SetAttackUnLoop() => ragdoll?.SetUnAttackLoop();

    public async void AttachDefaultWp()
    {
        if (defaultWeapone == null) return;
        var weapon = Instantiate(defaultWeapone).GetComponent<WeaponController>();
        // The weapon already exists during this wait and takes the hand, through AttachWeapone,
        // only afterwards.
        await FrameTask.Delay(DefaultWeaponDelay, this);
        AttachWeapone(weapon);
    }
}
