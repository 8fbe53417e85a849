namespace Fendrel;

public partial class VoxelObject
{
    /// <summary>True while a mesh routine of this object is running; false before the first build and after it ended.</summary>
    public bool IsDrawing => recalculationI is { IsDone: false };
}
