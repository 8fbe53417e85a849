using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Base of every weapon: a physics object lying in the world until a holder takes it. Holders switch it
/// between first-person and third-person use and relay the attack input; the families decide what an
/// attack does.
/// </summary>
public class WeaponController : MonoBehaviour
{
    public enum AttachCategories
    {
        None = 0,
        Ranged = 1,
        Stable = 2,
        Explosive = 3,
    }

    /// <summary>Render layer of everything held in first person, drawn by the weapon camera.</summary>
    public const int FpsWeaponLayer = 9;

    public const int WorldLayer = 0;

    /// <summary>Colliders on nodes with this tag are never the weapon's own solid colliders.</summary>
    public const string TriggerTag = "trigger";

    public float tpsPreparingTime = 0.5f;
    public bool Pickupable = true;
    [NonSerialized] public IWeaponeHolder? holder;
    public bool IsAvaiable = true;
    public Rigidbody? rb;
    public string? wpId;
    public AttachCategories attachCategories = AttachCategories.None;
    public List<Collider> igroneColliders = new();
    public List<Collider> objectColliders = new();
    public ControlMode controlMode = ControlMode.TPS;
    public ATMode ATMode = ATMode.Loop;
    public bool useIK;
    public MaterialLevel attackLevel = MaterialLevel.plant;
    public bool isAttackHolding;
    public int damage;
    public float damageRadius = 0.5f;
    public Sprite? crosshair;
    public float attackDuration = 0.25f;
    public bool IsDragControllable = true;
    public bool changeFpsWhenApply;

    /// <summary>Third-person clips: the arm raising the weapon and the attack itself, swapped in by the body.</summary>
    public AnimationClip? tps_preparing;
    public AnimationClip? tps_attack;

    protected override void Awake()
    {
        objectColliders.Clear();
        foreach (var collider in GetComponentsInChildren<Collider>(includeInactive: true))
            if (!collider.CompareTag(TriggerTag)) objectColliders.Add(collider);
        WeaponeManager.Instance?.Add(this);
    }

    public virtual void SetAttack() => isAttackHolding = true;

    public virtual void TpsAttackStart() { }

    public virtual void TpsAttackEnd() { }

    public virtual void TpsAttackTrigger() { }

    public virtual void ApplyFps()
    {
        controlMode = ControlMode.FPS;
        SetLayer(FpsWeaponLayer);
    }

    public virtual void AppyTps()
    {
        controlMode = ControlMode.TPS;
        SetLayer(WorldLayer);
    }

    public virtual void SetUnAttack() => isAttackHolding = false;

    /// <summary>Taken by a third-person holder: frozen in the hand, no longer bumping into anything.</summary>
    public virtual void Holding()
    {
        if (rb != null) rb.Constraints = RigidbodyConstraints.FreezeAll;
        SetCollidersEnabled(objectColliders, false);
    }

    public virtual void Release()
    {
        SetUnAttack();
        if (rb != null) rb.Constraints = RigidbodyConstraints.None;
        SetCollidersEnabled(objectColliders, true);
        SetLayer(WorldLayer);
        igroneColliders.Clear();
        holder = null;
        controlMode = ControlMode.None;
    }

    /// <summary>The interaction menu's activate action on a weapon lying in the world.</summary>
    public virtual void Active() { }

    public void SetLayer(int layer)
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.GameObject.Layer = layer;
    }

    /// <summary>Fills the two references a template stores with itself.</summary>
    public void OnValidate()
    {
        wpId = GameObject.Name;
        rb = GetComponent<Rigidbody>();
    }

    protected override void OnDestroy()
    {
        if (holder != null)
        {
            holder.WeaponeClear();
            holder = null;
        }
        if (!WeaponeManager.Exists()) return;
        var registry = WeaponeManager.Instance;
        registry?.Remove(this);
        registry?.CheckRemove();
    }

    protected static void SetCollidersEnabled(IEnumerable<Collider> colliders, bool enabled)
    {
        foreach (var collider in colliders)
            if (collider != null) collider.Enabled = enabled;
    }
}
