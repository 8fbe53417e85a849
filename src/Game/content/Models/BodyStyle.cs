using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>
/// Colours a humanoid's parts. Painters see each cell in design cells (before the plan's scale), so faces
/// and clothing keep their shape on a titan, and the real cell for grain.
/// </summary>
public abstract class BodyStyle
{
    protected BodyStyle(ulong seed) => Seed = seed;

    protected ulong Seed { get; }

    /// <param name="part">the part being painted</param>
    /// <param name="d">cell in design cells, inside the part</param>
    /// <param name="size">the part's size in design cells</param>
    /// <param name="cell">the real cell, for noise</param>
    public abstract Color32 Paint(BodyPart part, Vector3Int d, Vector3Int size, Vector3Int cell);

    /// <summary>False leaves a cell out, for shaped parts (rounded heads, claws).</summary>
    public virtual bool Keeps(BodyPart part, Vector3Int d, Vector3Int size) => true;

    protected Color32 Grain(Color32 c, Vector3Int cell, ulong salt = 0) => Shade.Noise(c, Seed + salt, cell.X, cell.Y, cell.Z);

    protected static bool IsHead(BodyPart p) => p == BodyPart.Head;
    protected static bool IsHand(BodyPart p) => p is BodyPart.LeftHand or BodyPart.RightHand;
    protected static bool IsForeArm(BodyPart p) => p is BodyPart.LeftForeArm or BodyPart.RightForeArm;
    protected static bool IsUpperArm(BodyPart p) => p is BodyPart.LeftArm or BodyPart.RightArm;
    protected static bool IsFoot(BodyPart p) => p is BodyPart.LeftFoot or BodyPart.RightFoot;
    protected static bool IsLeg(BodyPart p) => p is BodyPart.LeftLeg or BodyPart.RightLeg or BodyPart.LeftUpLeg or BodyPart.RightUpLeg;
}
