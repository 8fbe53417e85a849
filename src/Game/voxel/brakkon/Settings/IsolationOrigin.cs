namespace Brakkon.Settings;

/// <summary>The grid face whose solid cells anchor an object.</summary>
public enum IsolationOrigin
{
    XPos = 0,
    XNeg = 1,
    YPos = 2,
    YNeg = 3,
    ZPos = 4,
    ZNeg = 5,
    None = 6,
}
