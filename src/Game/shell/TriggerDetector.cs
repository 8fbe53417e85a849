/*
 * Filters trigger events: Start collects the colliders under the object's root, and Counts lets an
 * enter or exit through to the events only if the other collider's layer is in the mask and it is
 * not in that list.
 */
using Engine.Core;
using Engine.Physics;
using Engine.UI;

/// <summary>Passes on trigger entries and exits of colliders on the chosen layers, leaving out its own body's.</summary>
public class TriggerDetector : MonoBehaviour
{
    public List<Collider> igroneColliders = new();
    public UIEvent<Collider> OnTriggerEnterEvnt = new();
    public UIEvent<Collider> OnTriggerExitEvnt = new();
    public LayerMask triggerMaskDetect = ~0;

    protected override void Start()
    {
        // Entries set beforehand are discarded, and colliders added under the root after this are
        // not ignored.
        igroneColliders.Clear();
        igroneColliders.AddRange(Transform.Root.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
    }

    public bool Contains(LayerMask mask, int layer) => mask.Contains(layer);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Counts(other)) OnTriggerEnterEvnt.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Counts(other)) OnTriggerExitEvnt.Invoke(other);
    }

    private bool Counts(Collider other) => Contains(triggerMaskDetect, other.GameObject.Layer) && !igroneColliders.Contains(other);
}
