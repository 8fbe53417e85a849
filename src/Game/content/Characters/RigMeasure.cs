using Engine.Mathematics;
using Game.Content.Models;

namespace Game.Content.Characters;

/// <summary>
/// What clips need to know of a rig: its root bone, where that bone rests, the world size of one design cell,
/// and the body's heights in design cells (the same for a titan as for a human: it is the human at a larger cell).
/// </summary>
public sealed record RigMeasure(string RootBone, Vector3 RootRest, float Cell, float HipsHeight, float LyingHeight)
{
    /// <summary>Cells the hips come down from standing when the body lies flat.</summary>
    public float DownToLying => HipsHeight - LyingHeight;

    public static RigMeasure Humanoid(BodyPlan plan, float voxelSize)
    {
        var rest = CharacterRig.HipsRest(plan, voxelSize);
        float cell = voxelSize * plan.Scale;
        return new RigMeasure(nameof(BodyPart.Hips), rest, cell, rest.Y / cell, plan.TorsoDepth / 2f);
    }

    /// <summary>The dog: its body bone stands 8 cells up; lying on its side the body is 3 cells up.</summary>
    public static RigMeasure Dog { get; } = new("Body", CharacterRig.DogBodyRest, ModelLibrary.CharacterVoxelSize,
        CharacterRig.DogBodyRest.Y / ModelLibrary.CharacterVoxelSize, 3f);
}
