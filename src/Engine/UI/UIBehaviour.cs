using Engine.Core;

namespace Engine.UI;

/// <summary>Base of the UI's components: a behaviour that lives on an object with a rect transform.</summary>
public abstract class UIBehaviour : MonoBehaviour
{
    /// <summary>
    /// The object's rect transform. An object that still has a plain transform gets one (keeping its pose and
    /// children) and moves to the "UI" layer if it was on the default layer, as every UI element needs both.
    /// </summary>
    public RectTransform RectTransform => Transform as RectTransform ?? MakeRectTransform(GameObject);

    protected override void Awake()
    {
        UISystem.EnsureRegistered();
        _ = RectTransform;
    }

    internal static RectTransform MakeRectTransform(GameObject go)
    {
        if (go.Transform is RectTransform rt)
            return rt;
        if (go.Layer == 0)
            go.Layer = UIFactory.UILayer;
        return go.AddComponent<RectTransform>();
    }
}
