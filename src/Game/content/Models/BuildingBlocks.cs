using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>
/// The pieces buildings are drawn from, on one canvas with one skin: wall boxes, floors, windows with
/// frames and glass, doors, gable and flat roofs. The box is given by its outer corners and wall thickness.
/// </summary>
public sealed class BuildingBlocks
{
    public BuildingBlocks(VoxelCanvas canvas, BuildingSkin skin, int x0, int y0, int x1, int y1, int thickness)
    {
        Canvas = canvas;
        Skin = skin;
        X0 = x0;
        Y0 = y0;
        X1 = x1;
        Y1 = y1;
        Thickness = thickness;
    }

    public VoxelCanvas Canvas { get; }
    public BuildingSkin Skin { get; }
    public int X0 { get; }
    public int Y0 { get; }
    public int X1 { get; }
    public int Y1 { get; }
    public int Thickness { get; }

    public int Width => X1 - X0 + 1;
    public int Depth => Y1 - Y0 + 1;

    /// <summary>Walls of the box from z0 to z1, with a plinth course and corner trims.</summary>
    public void Walls(int z0, int z1)
    {
        int t = Thickness;
        Func<int, int, int, Color32> paint = (x, y, z) =>
        {
            if (z < z0 + 2) return Skin.Plinth(x, y, z);
            bool corner = (x < X0 + t || x > X1 - t) && (y < Y0 + t || y > Y1 - t);
            return corner && Skin.Material != BuildingMaterial.Metal ? Skin.Trim(x, y, z) : Skin.Wall(x, y, z);
        };
        Canvas.Box(X0, Y0, z0, X1, Y0 + t - 1, z1, paint);
        Canvas.Box(X0, Y1 - t + 1, z0, X1, Y1, z1, paint);
        Canvas.Box(X0, Y0, z0, X0 + t - 1, Y1, z1, paint);
        Canvas.Box(X1 - t + 1, Y0, z0, X1, Y1, z1, paint);
    }

    /// <summary>A floor slab inside the walls.</summary>
    public void Floor(int z) => Canvas.Box(X0 + Thickness, Y0 + Thickness, z, X1 - Thickness, Y1 - Thickness, z, Skin.Floor);

    /// <summary>A band of trim around the outside at height z, one cell proud of the wall.</summary>
    public void Band(int z)
    {
        Canvas.Box(X0 - 1, Y0 - 1, z, X1 + 1, Y0 - 1, z, Skin.Trim);
        Canvas.Box(X0 - 1, Y1 + 1, z, X1 + 1, Y1 + 1, z, Skin.Trim);
        Canvas.Box(X0 - 1, Y0, z, X0 - 1, Y1, z, Skin.Trim);
        Canvas.Box(X1 + 1, Y0, z, X1 + 1, Y1, z, Skin.Trim);
    }

    /// <summary>Cell of a face at position a along it and depth d into the wall (0 outermost, -1 just outside).</summary>
    public (int X, int Y) Cell(WallFace face, int a, int d) => face switch
    {
        WallFace.Front => (X0 + a, Y0 + d),
        WallFace.Back => (X0 + a, Y1 - d),
        WallFace.Left => (X0 + d, Y0 + a),
        _ => (X1 - d, Y0 + a),
    };

    public int Length(WallFace face) => face is WallFace.Front or WallFace.Back ? Width : Depth;

    /// <summary>A window from a0 to a1 along the face and z0 to z1: a frame around recessed glass and a sill below.</summary>
    public void Window(WallFace face, int a0, int a1, int z0, int z1)
    {
        int mid = a1 - a0 >= 6 ? (a0 + a1) / 2 : int.MinValue;
        for (int z = z0; z <= z1; z++)
        for (int a = a0; a <= a1; a++)
        for (int d = 0; d < Thickness; d++)
        {
            var (x, y) = Cell(face, a, d);
            bool border = a == a0 || a == a1 || z == z0 || z == z1 || a == mid;
            if (border) Canvas.Set(x, y, z, Skin.Frame(x, y, z));
            else if (d == Thickness - 1) Canvas.Set(x, y, z, Skin.Glass(x, y, z));
            else Canvas.Remove(x, y, z);
        }
        for (int a = a0 - 1; a <= a1 + 1; a++)
        {
            var (x, y) = Cell(face, a, -1);
            Canvas.Set(x, y, z0 - 1, Skin.Trim(x, y, z0 - 1));
        }
    }

    /// <summary>An open doorway with a frame at the sides and the top.</summary>
    public void Door(WallFace face, int a0, int a1, int z0, int z1)
    {
        for (int z = z0; z <= z1; z++)
        for (int a = a0; a <= a1; a++)
        for (int d = 0; d < Thickness; d++)
        {
            var (x, y) = Cell(face, a, d);
            if (a == a0 || a == a1 || z == z1) Canvas.Set(x, y, z, Skin.Frame(x, y, z));
            else Canvas.Remove(x, y, z);
        }
    }

    /// <summary>A closed door leaf set into a doorway, one cell behind the wall surface.</summary>
    public void DoorLeaf(WallFace face, int a0, int a1, int z0, int z1)
    {
        Door(face, a0, a1, z0, z1);
        for (int z = z0; z < z1; z++)
        for (int a = a0 + 1; a < a1; a++)
        {
            var (x, y) = Cell(face, a, Thickness - 1);
            Canvas.Set(x, y, z, Skin.Door(x, y, z));
        }
    }

    /// <summary>Windows spaced evenly along a face, each <paramref name="width"/> wide, from z0 to z1.</summary>
    public void WindowRow(WallFace face, int count, int width, int z0, int z1, int skipIndex = -1)
    {
        int length = Length(face);
        int gap = (length - count * width) / (count + 1);
        int used = count * width + (count - 1) * gap;
        int start = (length - used) / 2;
        for (int i = 0; i < count; i++)
        {
            if (i == skipIndex) continue;
            int a0 = start + i * (width + gap);
            Window(face, a0, a0 + width - 1, z0, z1);
        }
    }

    /// <summary>
    /// A 45 degree gable roof from zBase, its ridge along x, hanging <paramref name="overhang"/> cells over the walls,
    /// with the gable ends walled in. Returns the ridge height.
    /// </summary>
    public int GableRoof(int zBase, int overhang)
    {
        int halfDepth = (Depth + 1) / 2;
        int top = zBase;
        for (int k = 0; k <= halfDepth; k++)
        {
            int z = zBase + k;
            int ya = Y0 - overhang + k, yb = Y1 + overhang - k;
            if (ya > yb) break;
            top = z;
            Func<int, int, int, Color32> tile = (x, y, zz) => Skin.Roof(x, y, zz, k);
            Canvas.Box(X0 - overhang, ya, z, X1 + overhang, Math.Min(ya + 1, yb), z, tile);
            Canvas.Box(X0 - overhang, Math.Max(yb - 1, ya), z, X1 + overhang, yb, z, tile);
            // Gable ends: wall between the slopes.
            int ga = Y0 + k + 1, gb = Y1 - k - 1;
            if (ga <= gb)
            {
                Canvas.Box(X0, ga, z, X0 + Thickness - 1, gb, z, Skin.Wall);
                Canvas.Box(X1 - Thickness + 1, ga, z, X1, gb, z, Skin.Wall);
            }
        }
        return top;
    }

    /// <summary>A flat roof slab at z with a parapet <paramref name="parapet"/> cells high, capped with trim.</summary>
    public int FlatRoof(int z, int parapet)
    {
        Canvas.Box(X0, Y0, z, X1, Y1, z, (x, y, zz) => Shade.Noise(Shade.Rgb(90, 90, 92), 77, x, y, zz));
        for (int h = 1; h <= parapet; h++)
        {
            int zz = z + h;
            Func<int, int, int, Color32> paint = h == parapet ? Skin.Trim : Skin.Wall;
            Canvas.Box(X0, Y0, zz, X1, Y0, zz, paint);
            Canvas.Box(X0, Y1, zz, X1, Y1, zz, paint);
            Canvas.Box(X0, Y0, zz, X0, Y1, zz, paint);
            Canvas.Box(X1, Y0, zz, X1, Y1, zz, paint);
        }
        return z + parapet;
    }

    /// <summary>A brick chimney standing on the roof from zBase to zTop.</summary>
    public void Chimney(int x, int y, int zBase, int zTop)
    {
        var brick = Shade.Rgb(128, 60, 46);
        Canvas.Box(x, y, zBase, x + 2, y + 2, zTop, (cx, cy, cz) => Shade.Step(brick, ModelRandom.Hash(31, cx + cy, cz, 0)));
        Canvas.Box(x - 1, y - 1, zTop + 1, x + 3, y + 3, zTop + 1, Skin.Plinth);
        Canvas.Clear(x + 1, y + 1, zTop - 3, x + 1, y + 1, zTop + 1);
    }
}
