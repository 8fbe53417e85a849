/// <summary>Who the player controls. <see cref="None"/> is only ever a weapon's state: held by nobody.</summary>
public enum ControlMode
{
    FPS = 0,
    TPS = 1,
    Car = 2,
    None = 3,
    Titan = 4,
}
