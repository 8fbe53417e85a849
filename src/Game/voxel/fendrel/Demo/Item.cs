using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Fendrel.Demo;

/// <summary>
/// An item of the sample inventory. While it is the equipped one (enabled), a click on the world uses it at the
/// point under the pointer; the plain item places a copy of <see cref="prefab"/> there.
/// </summary>
public class Item : MonoBehaviour
{
    public const float RayLength = 999f;

    public string itemName = "Item";
    public GameObject? prefab;
    public Camera? viewCamera;

    /// <summary>Direction of the last pointer ray.</summary>
    [NonSerialized] public Vector3 aimDirection = Vector3.Forward;

    /// <summary>How the inventory shows this item.</summary>
    public virtual string Describe() => itemName;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        if (PointerHit(out var hit)) Use(hit);
    }

    /// <summary>The world under the pointer, unless the pointer is over the UI.</summary>
    protected bool PointerHit(out RaycastHit hit)
    {
        hit = default;
        var cam = viewCamera != null ? viewCamera : Camera.Main;
        if (cam == null) return false;
        if (EventSystem.Current is { } events && events.IsScreenPointOverUI(Input.MousePosition)) return false;
        var ray = cam.ScreenPointToRay(Input.MousePosition);
        aimDirection = ray.Direction;
        return Physics.Raycast(ray, out hit, RayLength);
    }

    protected virtual void Use(RaycastHit hit)
    {
        if (prefab == null) return;
        var placed = Instantiate(prefab, hit.Point + hit.Normal * 0.25f, Quaternion.Identity);
        placed.SetActive(true);
    }
}
