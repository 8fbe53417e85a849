namespace Engine.UI;

/// <summary>
/// Sizes a component asks of layout groups. Negative flexible values mean "no opinion"; a layout element on the
/// same object overrides any of them.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
}
