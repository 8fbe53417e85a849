namespace Engine.Animation.Ragdoll;

/// <summary>Which way a lying body gets up.</summary>
public enum GetUpType
{
    None,
    FromBack,
    FromFace,
}
