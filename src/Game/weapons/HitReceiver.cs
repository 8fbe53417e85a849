/// <summary>Which receiver took a hit; <see cref="None"/> when nothing on the collider wanted it.</summary>
public enum HitReceiver
{
    None,
    Ignored,
    BodyPart,
    VoxelObject,
    Prop,
    Player,
    Ground,
    Explosive,
    MonsterBody,
    Building,
}
