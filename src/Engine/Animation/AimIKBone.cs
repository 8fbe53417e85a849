using Engine.Core;

namespace Engine.Animation;

/// <summary>A bone of an aim chain and how much of each turn it takes (the last bone usually 1).</summary>
[Serializable]
public sealed class AimIKBone
{
    public Transform? Transform;
    public float Weight = 1f;

    public AimIKBone() { }

    public AimIKBone(Transform transform, float weight = 1f)
    {
        Transform = transform;
        Weight = weight;
    }
}
