/// <summary>A sidearm of the rifle family: slower, lighter hits, set by its template.</summary>
public class PistolController : RifleController
{
}
