namespace Game.Content.Models;

/// <summary>The voxel body parts of a humanoid, named as the character templates name them.</summary>
public enum BodyPart
{
    Hips,
    LeftUpLeg,
    LeftLeg,
    LeftFoot,
    RightUpLeg,
    RightLeg,
    RightFoot,
    Body,
    LeftArm,
    LeftForeArm,
    LeftHand,
    Head,
    RightArm,
    RightForeArm,
    RightHand,
}
