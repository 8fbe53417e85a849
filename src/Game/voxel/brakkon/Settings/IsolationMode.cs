namespace Brakkon.Settings;

/// <summary>What happens to parts that lost their anchor.</summary>
public enum IsolationMode
{
    None = 0,
    Remove = 1,
    Fragment = 2,
}
