namespace Game.Content.Models;

/// <summary>Straight wall segment 16 units long with a plinth, a capping course and battlements.</summary>
public static class CityWallModel
{
    public static VoxelCanvas Build(BuildingSkin skin)
    {
        var canvas = new VoxelCanvas(64, 6, 19);
        canvas.Box(0, 1, 0, 63, 4, 13, (x, y, z) => z < 2 ? skin.Plinth(x, y, z) : skin.Wall(x, y, z));
        canvas.Box(0, 0, 14, 63, 5, 14, skin.Trim);
        for (int x = 0; x < 64; x += 8)
            canvas.Box(x, 1, 15, x + 3, 4, 18, skin.Wall);
        // Drainage slits low in the wall.
        for (int x = 6; x < 64; x += 16)
            canvas.Clear(x, 0, 3, x + 1, 5, 4);
        return canvas;
    }
}
