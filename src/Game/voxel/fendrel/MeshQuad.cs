using Engine.Mathematics;

namespace Fendrel;

/// <summary>One merged face: its corners in voxel units of the model's axes and the face cell it came from.</summary>
public struct MeshQuad
{
    public Vector3 bottomLeft;
    public Vector3 topLeft;
    public Vector3 topRight;
    public Vector3 bottomRight;
    public TempBlock mask;

    public MeshQuad(Vector3 bottomLeft, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, TempBlock mask)
    {
        this.bottomLeft = bottomLeft;
        this.topLeft = topLeft;
        this.topRight = topRight;
        this.bottomRight = bottomRight;
        this.mask = mask;
    }
}
