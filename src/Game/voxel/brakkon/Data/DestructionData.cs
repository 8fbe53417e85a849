using Engine.Mathematics;

namespace Brakkon.Data;

/// <summary>One destruction request: world points until the object turns them into grid coordinates.</summary>
public struct DestructionData
{
    public enum DestructionType
    {
        Sphere = 0,
        Line = 1,
        Cube = 2,
    }

    public Vector3 start;
    public Vector3 end;
    public float range;
    public DestructionType destructionType;

    public DestructionData(DestructionType destructionType, Vector3 start, Vector3 end, float range)
    {
        this.destructionType = destructionType;
        this.start = start;
        this.end = end;
        this.range = range;
    }

    public readonly bool IsValidData() => range >= 1f;
}
