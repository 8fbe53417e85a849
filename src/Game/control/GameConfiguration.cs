/// <summary>Data shared by the play scenes, shipped as the resource "Configuration".</summary>
public class GameConfiguration
{
    public const string ResourceName = "Configuration";

    public float voxelFragmentObjectLifeTime = 5f;
}
