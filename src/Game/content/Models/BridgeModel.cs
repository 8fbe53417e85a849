namespace Game.Content.Models;

/// <summary>Footbridge 24 units long on two piers with arched spans, abutments and railings.</summary>
public static class BridgeModel
{
    public const int DeckTop = 18;

    public static VoxelCanvas Build(BuildingSkin skin)
    {
        var canvas = new VoxelCanvas(96, 20, 24);
        // Deck.
        canvas.Box(0, 0, 16, 95, 19, DeckTop, (x, y, z) => z == DeckTop ? skin.Floor(x, y, z) : skin.Wall(x, y, z));
        // Abutments at both ends.
        canvas.Box(0, 1, 0, 5, 18, 15, skin.Plinth);
        canvas.Box(90, 1, 0, 95, 18, 15, skin.Plinth);
        // Piers.
        foreach (int x0 in new[] { 30, 58 })
            canvas.Box(x0, 2, 0, x0 + 7, 17, 15, (x, y, z) => z < 3 ? skin.Plinth(x, y, z) : skin.Wall(x, y, z));
        // Arches: the spans thicken toward their supports.
        Arch(canvas, skin, 6, 29);
        Arch(canvas, skin, 38, 57);
        Arch(canvas, skin, 66, 89);
        // Railings: posts every four cells under a top rail, along both edges.
        foreach (int y in new[] { 0, 19 })
        {
            for (int x = 0; x < 96; x += 4) canvas.Box(x, y, 19, x, y, 21, skin.Frame);
            canvas.Box(0, y, 22, 95, y, 22, skin.Trim);
        }
        return canvas;
    }

    private static void Arch(VoxelCanvas canvas, BuildingSkin skin, int x0, int x1)
    {
        int span2 = x1 - x0; // twice the half span
        for (int x = x0; x <= x1; x++)
        {
            int d2 = 2 * x - x0 - x1; // distance from the centre, doubled
            int drop = 6 * d2 * d2 / (span2 * span2);
            canvas.Box(x, 2, 15 - drop, x, 17, 15, skin.Wall);
        }
    }
}
