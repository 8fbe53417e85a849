namespace Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: alpha multiplies into every graphic below, a non-interactable group makes its
/// widgets ignore input, and a group that does not block raycasts lets touches through to what lies beneath.
/// </summary>
public class CanvasGroup : UIBehaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stop the effect of groups further up.</summary>
    public bool IgnoreParentGroups { get; set; }
}
