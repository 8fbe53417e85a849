namespace Game.Content.Models;

/// <summary>Watch tower: a broad base, a tall shaft with slit windows, a lookout with battlements and a spire, 32 units high.</summary>
public static class TowerModel
{
    public static VoxelCanvas Build(BuildingSkin skin)
    {
        var canvas = new VoxelCanvas(28, 28, 128);
        var foot = new BuildingBlocks(canvas, skin, 2, 2, 25, 25, 3);
        foot.Walls(0, 15);
        foot.Floor(0);
        foot.DoorLeaf(WallFace.Front, 9, 14, 1, 10);
        foot.Band(15);

        var shaft = new BuildingBlocks(canvas, skin, 4, 4, 23, 23, 2);
        shaft.Walls(16, 96);
        for (int z = 28; z <= 88; z += 12)
        {
            shaft.Floor(z - 4);
            foreach (var face in new[] { WallFace.Front, WallFace.Back, WallFace.Left, WallFace.Right })
                shaft.Window(face, 8, 11, z, z + 6);
        }

        // Lookout: a platform wider than the shaft, open arches, battlements.
        var lookout = new BuildingBlocks(canvas, skin, 1, 1, 26, 26, 2);
        canvas.Box(1, 1, 97, 26, 26, 98, skin.Trim);
        lookout.Walls(99, 106);
        foreach (var face in new[] { WallFace.Front, WallFace.Back, WallFace.Left, WallFace.Right })
        {
            lookout.Door(face, 5, 11, 100, 105);
            lookout.Door(face, 14, 20, 100, 105);
        }
        canvas.Box(1, 1, 107, 26, 26, 107, skin.Trim);

        // Pyramid roof stepping in one cell per layer, then a spire.
        int z0 = 108;
        for (int k = 0; k < 12; k++)
        {
            int a = 1 + k, b = 26 - k;
            int row = k;
            canvas.Box(a, a, z0 + k, b, b, z0 + k, (x, y, z) => skin.Roof(x, y, z, row));
            if (b - a > 2) canvas.Clear(a + 2, a + 2, z0 + k, b - 2, b - 2, z0 + k);
        }
        canvas.Box(13, 13, z0 + 12, 14, 14, 127, skin.Frame);
        return canvas;
    }
}
