using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Fendrel.Demo;

/// <summary>
/// Holds the sample items; number keys 1 to 9 or the mouse wheel pick one, and only the picked one is enabled.
/// The label shows the picked item.
/// </summary>
public class Demo_SimpleInventory : MonoBehaviour
{
    public List<Item> items = new();
    public int current;
    public Text? label;

    protected override void Start() => Equip(current);

    protected override void Update()
    {
        for (int i = 0; i < items.Count && i < 9; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i))
                Equip(i);
        float wheel = Input.MouseScrollDelta.Y;
        if (Input.GetKey(KeyCode.LeftControl) && wheel != 0f && items.Count > 0)
            Equip((current + (wheel > 0f ? 1 : items.Count - 1)) % items.Count);
        if (label != null && current < items.Count && items[current] != null)
            label.text = $"{current + 1}: {items[current].Describe()}";
    }

    public void Equip(int index)
    {
        if (items.Count == 0) return;
        current = Math.Clamp(index, 0, items.Count - 1);
        for (int i = 0; i < items.Count; i++)
            if (items[i] != null) items[i].Enabled = i == current;
    }
}
