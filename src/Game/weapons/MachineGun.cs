/// <summary>A heavy rifle: faster and bigger magazine, set by its template. Turrets drive one directly.</summary>
public class MachineGun : RifleController
{
}
