namespace Engine.UI;

/// <summary>Children stacked from top to bottom, in sibling order.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
