using Engine.Core;
using Engine.Physics;

namespace OstrevinGames;

/// <summary>
/// Sits on a blade's trigger collider and passes its contacts to whoever subscribed. Every blade collider lives on
/// the blade layer, so blades find each other by layer.
/// </summary>
public class LaserCollider : MonoBehaviour
{
    public delegate void CollisionDelegate(Collider other);

    public const string LayerName = "LaserSword";

    /// <summary>Where the blade layer goes when no scene has named it.</summary>
    private const int FallbackLayer = 10;

    public readonly List<CollisionDelegate> OnCollEnter = new();
    public readonly List<CollisionDelegate> OnCollStay = new();
    public readonly List<CollisionDelegate> OnCollExit = new();

    [NonSerialized] private Collider? _collider;

    /// <summary>The blade layer's index, named on first use.</summary>
    public static int BladeLayer
    {
        get
        {
            int layer = LayerMask.NameToLayer(LayerName);
            if (layer >= 0)
                return layer;
            LayerMask.SetLayerName(FallbackLayer, LayerName);
            return FallbackLayer;
        }
    }

    public Collider? collider => _collider != null ? _collider : _collider = GetComponent<Collider>();

    /// <summary>Whether the blade's trigger collider is on.</summary>
    public bool Enable
    {
        get => collider is { } c && c.Enabled;
        set
        {
            if (collider is { } c)
                c.Enabled = value;
        }
    }

    protected override void Awake() => GameObject.Layer = BladeLayer;

    protected override void OnTriggerEnter(Collider other) => Raise(OnCollEnter, other);

    protected override void OnTriggerStay(Collider other) => Raise(OnCollStay, other);

    protected override void OnTriggerExit(Collider other) => Raise(OnCollExit, other);

    private static void Raise(List<CollisionDelegate> subscribers, Collider other)
    {
        for (int i = 0; i < subscribers.Count; i++)
            subscribers[i](other);
    }
}
