namespace Engine.UI;

/// <summary>Clips what its children draw (and where they can be touched) to this element's rectangle.</summary>
public class RectMask2D : UIBehaviour
{
}
