/*
 * Derives every part's box and joint from a few body measures, so changing one measure moves all
 * the parts that depend on it. Layout works in unscaled cells: it first finds the shared x, y and
 * z positions, then adds hips, legs, torso, arms and head. Each part passes through Part, which
 * applies Scale and links it to its parent by name. BodyModel uses the resulting sizes to draw the
 * parts.
 */
using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>
/// Proportions of a humanoid in cells, and the layout of its 15 parts derived from them: legs under the hips,
/// the torso on the hips, arms beside the torso hanging from the shoulders, the head on top, the face at y = 0.
/// <see cref="Scale"/> multiplies every measure (a titan is a human plan at scale 2).
/// </summary>
public sealed record BodyPlan(
    int LegWidth, int LegGap, int FootLength, int FootHeight, int ShinHeight, int ThighHeight, int HipsHeight,
    int TorsoWidth, int TorsoDepth, int TorsoHeight, int HeadWidth, int HeadDepth, int HeadHeight,
    int ArmWidth, int UpperArmHeight, int ForeArmHeight, int HandHeight, int Scale = 1)
{
    /// <summary>
    /// These measures give a body 14 cells wide, 6 deep and 30 high: 2 * 3 + 8, the head's depth,
    /// and 2 + 6 + 6 + 3 + 7 + 6.
    /// </summary>
    public static BodyPlan Human { get; } = new(
        LegWidth: 3, LegGap: 2, FootLength: 4, FootHeight: 2, ShinHeight: 6, ThighHeight: 6, HipsHeight: 3,
        TorsoWidth: 8, TorsoDepth: 4, TorsoHeight: 7, HeadWidth: 6, HeadDepth: 6, HeadHeight: 6,
        ArmWidth: 3, UpperArmHeight: 6, ForeArmHeight: 5, HandHeight: 3);

    /// <summary>
    /// Must stay below Human: static initialisers run in textual order, and copying a Human that is
    /// still null would throw.
    /// </summary>
    public static BodyPlan Titan { get; } = Human with { Scale = 2 };

    public static BodyPlan Monster { get; } = new(
        LegWidth: 4, LegGap: 2, FootLength: 6, FootHeight: 2, ShinHeight: 7, ThighHeight: 6, HipsHeight: 4,
        TorsoWidth: 12, TorsoDepth: 7, TorsoHeight: 10, HeadWidth: 8, HeadDepth: 8, HeadHeight: 7,
        ArmWidth: 4, UpperArmHeight: 9, ForeArmHeight: 9, HandHeight: 5);

    /// <summary>Overall size of the body in cells.</summary>
    public Vector3Int Extent => new(
        (2 * ArmWidth + TorsoWidth) * Scale,
        Math.Max(FootLength, Math.Max(TorsoDepth, HeadDepth)) * Scale,
        (FootHeight + ShinHeight + ThighHeight + HipsHeight + TorsoHeight + HeadHeight) * Scale);

    /// <summary>All 15 parts, in <see cref="BodyPart"/> order.</summary>
    public IReadOnlyList<BodyPartLayout> Layout()
    {
        // The deepest of foot, torso and head sets the depth in which the parts are centred.
        // Integer division rounds an odd remainder down, towards the face: a human leg gets (6 -
        // 3) / 2 = 1.
        int depth = Math.Max(FootLength, Math.Max(TorsoDepth, HeadDepth));
        int torsoX = ArmWidth;
        int leftLegX = torsoX + (TorsoWidth - 2 * LegWidth - LegGap) / 2;
        int rightLegX = leftLegX + LegWidth + LegGap;
        int legY = (depth - LegWidth) / 2;
        // The foot's extra length goes forward, keeping the heel flush with the back of the leg.
        // For a human, 1 - (4 - 3) = 0, so the foot covers y 0 to 3 and the leg 1 to 3; the
        // maximum stops a long foot from starting at a negative y.
        int footY = Math.Max(0, legY - (FootLength - LegWidth));
        int torsoY = (depth - TorsoDepth) / 2;
        int headY = (depth - HeadDepth) / 2;
        int armY = (depth - ArmWidth) / 2;

        // Legs, hips, torso and head stack upwards from the ground, while the arms are measured
        // down from the top of the torso. For a human the head starts at 24, the upper arm at 18,
        // the forearm at 13 and the hand at 10.
        int shinZ = FootHeight, thighZ = shinZ + ShinHeight, hipsZ = thighZ + ThighHeight;
        int torsoZ = hipsZ + HipsHeight, headZ = torsoZ + TorsoHeight;
        int upperArmZ = headZ - UpperArmHeight, foreArmZ = upperArmZ - ForeArmHeight, handZ = foreArmZ - HandHeight;
        // Joints divide by 2f because an odd width has its middle inside a cell: 1 + 3 / 2f = 2.5.
        float legMidY = legY + LegWidth / 2f;
        float armMidY = armY + ArmWidth / 2f;
        int rightArmX = torsoX + TorsoWidth;

        var parts = new List<BodyPartLayout>
        {
            Part(BodyPart.Hips, null, torsoX, torsoY, hipsZ, TorsoWidth, TorsoDepth, HipsHeight,
                torsoX + TorsoWidth / 2f, torsoY + TorsoDepth / 2f, hipsZ + HipsHeight / 2f),
        };
        foreach (var (up, leg, foot, x) in new[]
                 {
                     (BodyPart.LeftUpLeg, BodyPart.LeftLeg, BodyPart.LeftFoot, leftLegX),
                     (BodyPart.RightUpLeg, BodyPart.RightLeg, BodyPart.RightFoot, rightLegX),
                 })
        {
            float mid = x + LegWidth / 2f;
            // Each joint lies at the top of its segment, where it meets the parent: for a human
            // the hip is at 14, the knee at 8 and the ankle at 2. The foot turns about the leg's
            // middle, not its own.
            parts.Add(Part(up, BodyPart.Hips, x, legY, thighZ, LegWidth, LegWidth, ThighHeight, mid, legMidY, hipsZ));
            parts.Add(Part(leg, up, x, legY, shinZ, LegWidth, LegWidth, ShinHeight, mid, legMidY, thighZ));
            parts.Add(Part(foot, leg, x, footY, 0, LegWidth, FootLength, FootHeight, mid, legMidY, shinZ));
        }
        parts.Add(Part(BodyPart.Body, BodyPart.Hips, torsoX, torsoY, torsoZ, TorsoWidth, TorsoDepth, TorsoHeight,
            torsoX + TorsoWidth / 2f, torsoY + TorsoDepth / 2f, torsoZ));
        AddArm(parts, BodyPart.LeftArm, BodyPart.LeftForeArm, BodyPart.LeftHand, 0, armY, armMidY, upperArmZ, foreArmZ, handZ, headZ);
        int headX = torsoX + (TorsoWidth - HeadWidth) / 2;
        parts.Add(Part(BodyPart.Head, BodyPart.Body, headX, headY, headZ, HeadWidth, HeadDepth, HeadHeight,
            headX + HeadWidth / 2f, headY + HeadDepth / 2f, headZ));
        AddArm(parts, BodyPart.RightArm, BodyPart.RightForeArm, BodyPart.RightHand, rightArmX, armY, armMidY, upperArmZ, foreArmZ, handZ, headZ);
        // The steps above already add parts in enum order; sorting keeps that promise if they are
        // rearranged.
        return parts.OrderBy(p => p.Part).ToList();
    }

    private void AddArm(List<BodyPartLayout> parts, BodyPart arm, BodyPart foreArm, BodyPart hand,
        int x, int y, float midY, int upperZ, int foreZ, int handZ, int shoulderZ)
    {
        float mid = x + ArmWidth / 2f;
        parts.Add(Part(arm, BodyPart.Body, x, y, upperZ, ArmWidth, ArmWidth, UpperArmHeight, mid, midY, shoulderZ));
        parts.Add(Part(foreArm, arm, x, y, foreZ, ArmWidth, ArmWidth, ForeArmHeight, mid, midY, upperZ));
        parts.Add(Part(hand, foreArm, x, y, handZ, ArmWidth, ArmWidth, HandHeight, mid, midY, foreZ));
    }

    /// <summary>
    /// The one place where Scale is applied, so callers must pass unscaled cells or the factor
    /// counts twice. A titan's left thigh at (3, 1, 8) moves to (6, 2, 16), and its joint from
    /// (4.5, 2.5, 14) to (9, 5, 28). A null parent, as for the hips, stays null and marks the root.
    /// </summary>
    private BodyPartLayout Part(BodyPart part, BodyPart? parent, int x, int y, int z, int sx, int sy, int sz, float jx, float jy, float jz) =>
        new(part.ToString(), part, parent?.ToString(),
            new Vector3Int(x * Scale, y * Scale, z * Scale),
            new Vector3Int(sx * Scale, sy * Scale, sz * Scale),
            new Vector3(jx * Scale, jy * Scale, jz * Scale));
}
