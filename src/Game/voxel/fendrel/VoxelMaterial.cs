using Engine.Mathematics;
using Engine.Rendering;

namespace Fendrel;

/// <summary>
/// The material voxel models and fragments draw with: vertex colours under the lit shader, an overwrite
/// colour (used to tint fragments) and an alpha (used to fade them), both neutral by default.
/// </summary>
public static class VoxelMaterial
{
    public static Material Create(string name = "Voxel")
    {
        var material = new Material(name) { Color = Color.White };
        material.SetColor(ShaderProperties.OverwriteColor, Color.Clear);
        material.SetFloat(ShaderProperties.Alpha, 1f);
        return material;
    }
}
