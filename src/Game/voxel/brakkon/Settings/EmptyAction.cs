namespace Brakkon.Settings;

/// <summary>What happens to an object whose grid became empty.</summary>
public enum EmptyAction
{
    Destroy = 0,
    Deactive = 1,
    None = 2,
}
