using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tween;

/// <summary>
/// The player's hand in first person, one per scene: holds at most one weapon at the hand point of its kind,
/// shows and refills its ammunition, throws it, hands out the default weapon, turns the gun arm toward what the
/// screen centre looks at (which also decides the projectiles' point-blank hits), zooms for the sights and
/// swaps the weapon for the block in hand while building.
/// </summary>
public class FreeLookWeaponController : Singleton<FreeLookWeaponController>, IWeaponeHolder
{
    public const float DefaultWeaponDelay = 1f;
    public const float ReloadSeconds = 2f;
    public const float BaseFieldOfView = 60f;
    public const float FieldOfViewSeconds = 0.25f;
    public const float ArmMoveSeconds = 0.1f;
    /// <summary>Sight rates above this are scopes: the overlay shows and the weapon model hides.</summary>
    public const float ScopeSightRate = 4f;
    public const float AimDistance = 100f;
    public const string ReloadState = "Reload";
    public const string PlaceBuildingState = "place_building";
    public const string MagazineFull = "Magazine is full";

    public GameObject? defaultWeapone;
    public WeaponController? currentWeapone;
    public Transform? RangedPosition;
    public Transform? StablePosition;
    public Transform? ExplosivePosition;
    public Transform? armPosition;
    public Transform? fireArmPosition;
    public bool isReload;
    public Transform? buidingBlockTransform;
    public GameObject? currentBlock;
    public float spawmForce = 500f;
    public float minLookDistance = 2f;
    public float lookSpeed = 10f;
    public bool isFireArm;
    public float hitDistance;
    public RaycastHit screenHit;
    public Vector3 startArm;
    public bool activeHub;

    [NonSerialized] private Action<EventData>? _sightChanged;
    [NonSerialized] private Action<int>? _armorListener;
    [NonSerialized] private Tweener<Vector3>? _armMove;
    [NonSerialized] private Tweener<float>? _zoom;
    [NonSerialized] private readonly RaycastHit[] _aimHits = new RaycastHit[16];

    private static CameraFreelookController? Rig => CameraFreelookController.Exists() ? CameraFreelookController.Instance : null;

    private static FpsControllerInterface? Pad => Rig?.controllerInterface;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        _sightChanged = UISightChanged;
        EventDispatcher<EventData>.AddListener(FpsControllerInterface.SIGHT_CHANGED, _sightChanged);
        Invoke(nameof(AttachDefaultWp), DefaultWeaponDelay);
    }

    protected override void OnDestroy()
    {
        if (_sightChanged != null) EventDispatcher<EventData>.RemoveListener(FpsControllerInterface.SIGHT_CHANGED, _sightChanged);
        base.OnDestroy();
    }

    /// <summary>Takes a weapon, throwing away the one held.</summary>
    public void AttachWeapone(GameObject? weaponObject)
    {
        // Nothing to take: keep what is in hand rather than throwing it away for nothing.
        if (weaponObject == null || weaponObject.GetComponent<WeaponController>() == null)
        {
            Log.Info($"Pick-up of '{weaponObject?.Name ?? "nothing"}' ignored: it is no weapon.");
            return;
        }
        if (currentWeapone != null) ThrowWp();
        ApplyWp(weaponObject);
        GoogleFirebase.instance?.PickupItem(NameOf(weaponObject));
    }

    /// <summary>Holds a weapon: the pad's buttons, first-person use, the hand point of its kind.</summary>
    public void ApplyWp(GameObject? weaponObject)
    {
        var weapon = weaponObject != null ? weaponObject.GetComponent<WeaponController>() : null;
        if (weapon == null) return;
        currentWeapone = weapon;
        weapon.holder = this;
        var pad = Pad;
        pad?.UpdateWeapone(weapon);
        weapon.ApplyFps();
        pad?.HideArmor();
        switch (weapon.attachCategories)
        {
            case WeaponController.AttachCategories.Explosive:
                isFireArm = false;
                Parent(weapon, ExplosivePosition);
                break;
            case WeaponController.AttachCategories.Stable:
                isFireArm = false;
                Parent(weapon, StablePosition);
                break;
            case WeaponController.AttachCategories.Ranged:
                isFireArm = true;
                Parent(weapon, RangedPosition);
                if (weapon is GunController { armorType: GunController.ArmorType.single } gun)
                {
                    pad?.ShowArmor(gun.thumbSprite, NameOf(gun.GameObject), gun.currentArmor, gun.rewardReload);
                    _armorListener ??= OnArmorUpdated;
                    gun.OnArmorUpdated.AddListener(_armorListener);
                }
                break;
        }
        if (Placement.IsActive) weapon.GameObject.SetActive(false);
    }

    private static void Parent(WeaponController weapon, Transform? point)
    {
        if (point == null)
        {
            Log.Warning($"The first-person holder has no hand point for {weapon.attachCategories} weapons; '{weapon.Name}' stays where it is.");
            return;
        }
        weapon.Transform.SetParent(point, false);
        weapon.Transform.LocalPosition = Vector3.Zero;
        weapon.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// The weapon's display name. A weapon without an interaction object still has to be named in the ammo
    /// frame and in analytics, so it goes by its object's name.
    /// </summary>
    private static string NameOf(GameObject weaponObject)
    {
        var interaction = weaponObject.GetComponent<InteractionObject>();
        if (interaction != null) return interaction.objectName;
        Log.Info($"Weapon '{weaponObject.Name}' has no interaction object; it is named by its object.");
        return weaponObject.Name;
    }

    /// <summary>Throws the held weapon forward; it flies as a world object again.</summary>
    public virtual void ThrowWp()
    {
        var weapon = currentWeapone;
        if (weapon == null) return;
        weapon.holder = null;
        weapon.AppyTps();
        var camera = Camera.Main;
        if (weapon.rb != null && camera != null) weapon.rb.AddForce(camera.Transform.Forward * spawmForce);
        weapon.Transform.SetParent(null);
        weapon.Release();
        if (weapon is GunController gun && _armorListener != null) gun.OnArmorUpdated.RemoveListener(_armorListener);
        currentWeapone = null;
        Pad?.UpdateWeapone(null);
        isFireArm = false;
    }

    /// <summary>A new copy of the default weapon in hand; at the start and after each respawn.</summary>
    public virtual void AttachDefaultWp()
    {
        if (defaultWeapone == null) return;
        AttachWeapone(Instantiate(defaultWeapone));
    }

    public void OnArmorUpdated(int currentValue)
    {
        Pad?.UpdateArmor(currentValue);
        if (currentValue != 0) return;
        SoundManager.Instance?.Reload();
        StartCoroutine(Reload());
    }

    /// <summary>The pad's reload button.</summary>
    public virtual void ForceReload()
    {
        if (currentWeapone is not GunController gun)
        {
            Pad?.HideArmor();
            return;
        }
        if (gun.currentArmor < gun.maxArmor) StartCoroutine(Reload());
        else ToastMessageLogger.Instance?.LogMessage(MagazineFull);
    }

    public IEnumerator Reload()
    {
        isReload = true;
        // The arms have a reload state, not a trigger: it is played from its start.
        Rig?.fps_arm_animator?.Play(ReloadState, 0, 0f);
        yield return new WaitForSeconds(ReloadSeconds);
        if (currentWeapone is GunController gun) gun.ResetArmor();
        isReload = false;
    }

    public void UISightChanged(EventData dat)
    {
        if (dat.E_Bool) ArmStart();
        else ArmEnd();
    }

    public void ArmStart()
    {
        if (currentWeapone is not GunController gun) return;
        var rig = Rig;
        var lens = rig?.fpsCamera;
        if (lens != null)
        {
            lens.Lens.FieldOfView = BaseFieldOfView;
            _zoom?.Kill();
            _zoom = lens.DOFieldOfView(BaseFieldOfView / gun.sightRate, FieldOfViewSeconds);
        }
        bool scope = gun.sightRate > ScopeSightRate;
        if (fireArmPosition != null)
        {
            if (startArm.SqrMagnitude < 1e-10f) startArm = fireArmPosition.LocalPosition;
            var target = armPosition != null ? armPosition.LocalPosition : fireArmPosition.LocalPosition;
            _armMove?.Kill();
            _armMove = fireArmPosition.DOLocalMove(target, ArmMoveSeconds);
            if (scope) _armMove.OnComplete(() => SetWeaponCamera(false));
        }
        if (scope)
        {
            activeHub = true;
            MainCanvas.Instance?.ActiveHub();
        }
    }

    public void ArmEnd()
    {
        // A move into the sights still running would switch the weapon camera off after this.
        _armMove?.Kill();
        _armMove = null;
        var lens = Rig?.fpsCamera;
        if (lens != null)
        {
            _zoom?.Kill();
            _zoom = lens.DOFieldOfView(BaseFieldOfView, FieldOfViewSeconds);
        }
        if (fireArmPosition != null) _armMove = fireArmPosition.DOLocalMove(startArm, ArmMoveSeconds);
        if (!activeHub) return;
        activeHub = false;
        MainCanvas.Instance?.DisableHub();
        SetWeaponCamera(true);
    }

    private static void SetWeaponCamera(bool on)
    {
        var camera = Rig?.weaponeCamera;
        if (camera != null) camera.Enabled = on;
    }

    /// <summary>Turns the gun arm toward what the screen centre looks at, after every other per-frame step.</summary>
    protected override void LateUpdate()
    {
        if (!isFireArm || Placement.IsActive || fireArmPosition == null) return;
        var camera = Camera.Main;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(new Vector2(camera.PixelWidth / 2, camera.PixelHeight / 2));
        var arm = fireArmPosition;
        var straight = arm.Parent != null ? arm.Parent.Forward : arm.Forward;
        Vector3 look;
        if (AimHit(ray, out var hit))
        {
            hitDistance = Vector3.Distance(arm.Position, hit.Point);
            if (hitDistance <= minLookDistance)
            {
                look = straight;
                screenHit = hit;
            }
            else
            {
                look = hit.Point - arm.Position;
            }
        }
        else
        {
            look = straight;
        }
        if (look.SqrMagnitude < 1e-10f) return;
        var target = Quaternion.LookRotation(look.Normalized);
        arm.Rotation = Quaternion.Lerp(arm.Rotation, target, Math.Min(1f, lookSpeed * Time.DeltaTime));
    }

    /// <summary>
    /// The nearest hit of the aim ray that is not the player's own: a held gun keeps the colliders of its child
    /// objects on, right in front of the camera.
    /// </summary>
    private bool AimHit(Ray ray, out RaycastHit nearest)
    {
        nearest = default;
        bool found = false;
        int count = Physics.RaycastNonAlloc(ray, _aimHits, AimDistance);
        var self = Transform.Root;
        for (int i = 0; i < count; i++)
        {
            var hit = _aimHits[i];
            if (hit.Collider == null || hit.Collider.Transform.Root == self) continue;
            if (found && hit.Distance >= nearest.Distance) continue;
            nearest = hit;
            found = true;
        }
        return found;
    }

    public void SetBuildingBlockVisible(GameObject? block)
    {
        if (currentWeapone != null && currentWeapone.GameObject.ActiveSelf) currentWeapone.GameObject.SetActive(false);
        if (currentBlock != null) Destroy(currentBlock);
        currentBlock = null;
        if (block == null) return;
        currentBlock = Instantiate(block, buidingBlockTransform);
        currentBlock.Transform.LocalPosition = Vector3.Zero;
        foreach (var renderer in currentBlock.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.GameObject.Layer = WeaponController.FpsWeaponLayer;
    }

    public void DisableBuidingBlock()
    {
        if (currentBlock != null) Destroy(currentBlock);
        currentBlock = null;
        if (currentWeapone != null) currentWeapone.GameObject.SetActive(true);
    }

    public void OnPlaceBuiding() => Rig?.fps_arm_animator?.Play(PlaceBuildingState, 0, 0f);

    public virtual void WeaponeClear()
    {
        if (currentWeapone is GunController gun) gun.OnArmorUpdated.RemoveAllListeners();
        currentWeapone = null;
        isFireArm = false;
        Pad?.UpdateWeapone(null);
    }
}
