/// <summary>How a third-person holder animates a weapon's attack.</summary>
public enum ATMode
{
    /// <summary>Attack loop while held.</summary>
    Loop = 0,
    /// <summary>Hold pose while held, strike on release.</summary>
    Hold = 1,
    /// <summary>Aim and fire.</summary>
    Arm = 2,
}
