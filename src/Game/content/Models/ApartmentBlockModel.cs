/*
 * Draws the block into one voxel canvas: outer walls first, then each floor's slab, windows and
 * balconies, then the entrance, the roof and the stair house on it. Heights all derive from
 * FloorHeight and Floors, but the canvas size is fixed, so raising either constant also means
 * enlarging the canvas.
 */
namespace Game.Content.Models;

/// <summary>Six-floor block of flats: 14 x 9 units, rows of windows, balconies, flat roof with a stair house.</summary>
public static class ApartmentBlockModel
{
    public const int FloorHeight = 11;
    public const int Floors = 6;

    public static VoxelCanvas Build(BuildingSkin skin)
    {
        var canvas = new VoxelCanvas(58, 42, 76);
        var b = new BuildingBlocks(canvas, skin, 1, 4, 56, 39, 2);
        // Last wall layer, counted from 0: 6 * 11 - 1 = 65, so the roof starts at 66.
        int top = Floors * FloorHeight - 1;
        b.Walls(0, top);
        for (int f = 0; f < Floors; f++)
        {
            int z = f * FloorHeight;
            b.Floor(z);
            if (f > 0) b.Band(z);
            // The ground floor leaves out window 3, the middle of seven, to make room for the
            // door; -1 matches no window.
            b.WindowRow(WallFace.Front, 7, 5, z + 3, z + 8, skipIndex: f == 0 ? 3 : -1);
            b.WindowRow(WallFace.Back, 7, 5, z + 3, z + 8);
            b.WindowRow(WallFace.Left, 4, 5, z + 3, z + 8);
            b.WindowRow(WallFace.Right, 4, 5, z + 3, z + 8);
            if (f > 0) Balconies(canvas, skin, z);
        }
        b.DoorLeaf(WallFace.Front, 24, 32, 1, 9);
        canvas.Box(22, 1, 10, 34, 3, 10, skin.Trim);
        int roof = b.FlatRoof(top + 1, 2);
        var stairs = new BuildingBlocks(canvas, skin, 38, 26, 49, 35, 1);
        stairs.Walls(top + 2, roof + 6);
        canvas.Box(38, 26, roof + 7, 49, 35, roof + 7, skin.Trim);
        stairs.Door(WallFace.Front, 4, 7, top + 2, top + 8);
        return canvas;
    }

    // A slab with a railing in front of the second and sixth window of every upper floor.
    private static void Balconies(VoxelCanvas canvas, BuildingSkin skin, int z)
    {
        foreach (int x0 in new[] { 9, 41 })
        {
            int x1 = x0 + 7;
            canvas.Box(x0, 1, z, x1, 3, z, skin.Trim);
            canvas.Box(x0, 1, z + 3, x1, 1, z + 3, skin.Frame);
            // Posts stand on every second cell, at 9, 11, 13 and 15 for the left balcony; the side
            // panels close the ends at 9 and 16.
            for (int x = x0; x <= x1; x += 2) canvas.Box(x, 1, z + 1, x, 1, z + 2, skin.Frame);
            canvas.Box(x0, 2, z + 1, x0, 3, z + 3, skin.Frame);
            canvas.Box(x1, 2, z + 1, x1, 3, z + 3, skin.Frame);
        }
    }
}
