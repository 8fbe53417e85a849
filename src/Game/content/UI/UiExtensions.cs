namespace Game.Content.UI;

internal static class UiExtensions
{
    /// <summary>Runs a set-up step on a freshly made object, so layouts read top to bottom.</summary>
    public static T Let<T>(this T value, Action<T> setUp)
    {
        setUp(value);
        return value;
    }
}
