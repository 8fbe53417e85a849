using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Brakkon.Demo;

/// <summary>
/// Demo tool on <see cref="mouseButton"/>: number keys pick one of the <see cref="items"/>, which a click then
/// places at the clicked point; with none picked (Escape) a click drills a tunnel of <see cref="lineRadius"/>
/// voxels into the clicked building, <see cref="lineDepth"/> units along the hit normal.
/// </summary>
public class SphereHit : MonoBehaviour
{
    public List<Item> items = new();
    public int mouseButton = 2;
    public Camera? viewCamera;
    public float lineRadius = 3f;
    public float lineDepth = 3f;
    public Text? label;

    /// <summary>Index of the picked item, -1 for the drill.</summary>
    [NonSerialized] public int selected = -1;

    public string Describe() => selected >= 0 && selected < items.Count ? "Place " + items[selected].name : "Drill";

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) selected = -1;
        for (int i = 0; i < items.Count && i < 9; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i))
                selected = i;
        if (Input.GetMouseButtonDown(mouseButton)) Use();
        if (label != null) label.text = "Middle click: " + Describe();
    }

    public void Use()
    {
        var cam = viewCamera != null ? viewCamera : Camera.Main;
        if (cam == null) return;
        if (EventSystem.Current is { } events && events.IsScreenPointOverUI(Input.MousePosition)) return;
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), out var hit, ClickToDestroy.RayLength)) return;
        if (selected >= 0 && selected < items.Count)
        {
            if (items[selected].prefab is { } prefab)
                Instantiate(prefab, hit.Point + hit.Normal * 0.5f, Quaternion.Identity).SetActive(true);
            return;
        }
        var building = hit.Collider!.GetComponentInParent<DynamicVoxelObj>();
        building?.AddDestruction_Line(hit.Point, hit.Point - hit.Normal * lineDepth, lineRadius);
    }
}
