namespace Engine.UI;

/// <summary>Children side by side from left to right, in sibling order.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
