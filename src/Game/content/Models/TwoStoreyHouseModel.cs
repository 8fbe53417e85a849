/*
 * Draws a fixed two-floor house in the given skin by running BuildingBlocks steps over one canvas.
 */
namespace Game.Content.Models;

/// <summary>House of two floors: 8 x 6 units, windows on both floors, a floor band, gable roof and chimney.</summary>
public static class TwoStoreyHouseModel
{
    public static VoxelCanvas Build(BuildingSkin skin)
    {
        var canvas = new VoxelCanvas(34, 26, 42);
        // The 32 x 24 footprint starts at 1, 1, which leaves one spare cell on each side of the 34
        // x 26 canvas.
        var b = new BuildingBlocks(canvas, skin, 1, 1, 32, 24, 2);
        b.Walls(0, 24);
        b.Floor(0);
        b.Floor(12);
        b.Band(12);
        // One of the three windows is skipped to make room for the door at 13 to 18.
        b.WindowRow(WallFace.Front, 3, 5, 4, 9, skipIndex: 1);
        b.DoorLeaf(WallFace.Front, 13, 18, 1, 9);
        b.WindowRow(WallFace.Front, 4, 5, 15, 21);
        b.WindowRow(WallFace.Back, 3, 6, 4, 9);
        b.WindowRow(WallFace.Back, 4, 5, 15, 21);
        foreach (var side in new[] { WallFace.Left, WallFace.Right })
        {
            b.WindowRow(side, 2, 5, 4, 9);
            b.WindowRow(side, 2, 5, 15, 21);
        }
        b.GableRoof(25, 1);
        b.Chimney(24, 6, 28, 40);
        return canvas;
    }
}
