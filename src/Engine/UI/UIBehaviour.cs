using Engine.Core;

namespace Engine.UI;

/// <summary>Base of the UI's components: a behaviour that lives on an object with a rect transform.</summary>
public abstract class UIBehaviour : MonoBehaviour
{
    /// <summary>The object's rect transform, or null when the object has a plain transform.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    protected override void Awake() => UISystem.EnsureRegistered();
}
