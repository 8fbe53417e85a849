/*
 * Assembles a small house from BuildingBlocks calls on one canvas, from walls and openings up to
 * roof and chimney.
 */
namespace Game.Content.Models;

/// <summary>One-room house: 6 x 5 units, door and windows, gable roof with a chimney.</summary>
public static class SmallHouseModel
{
    public static VoxelCanvas Build(BuildingSkin skin)
    {
        var canvas = new VoxelCanvas(26, 22, 28);
        // The footprint, 1 to 24 by 1 to 20, leaves a one-cell margin inside the 26 by 22 canvas.
        var b = new BuildingBlocks(canvas, skin, 1, 1, 24, 20, 2);
        b.Walls(0, 12);
        b.Floor(0);
        b.DoorLeaf(WallFace.Front, 10, 14, 1, 9);
        b.Window(WallFace.Front, 3, 7, 4, 9);
        b.Window(WallFace.Front, 16, 20, 4, 9);
        b.Window(WallFace.Back, 4, 9, 4, 9);
        b.Window(WallFace.Back, 14, 19, 4, 9);
        b.Window(WallFace.Left, 7, 12, 4, 9);
        b.Window(WallFace.Right, 7, 12, 4, 9);
        b.GableRoof(13, 1);
        b.Chimney(18, 5, 15, 25);
        return canvas;
    }
}
