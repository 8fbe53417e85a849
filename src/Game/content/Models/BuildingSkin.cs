using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>
/// The colours of one building: wall surface by material (plaster grain, brick courses, metal panels),
/// trims, window frames, glass, doors, floors and roof tiles. Every colour comes from a fixed base
/// and a brightness step, so a building keeps well under the 255 colours of a palette.
/// </summary>
public sealed class BuildingSkin
{
    private static readonly Color32[] PlasterTones =
    [
        Shade.Rgb(226, 214, 186), Shade.Rgb(214, 196, 168), Shade.Rgb(200, 214, 206), Shade.Rgb(230, 200, 170), Shade.Rgb(210, 206, 220),
    ];
    private static readonly Color32[] BrickTones = [Shade.Rgb(150, 64, 46), Shade.Rgb(132, 58, 44), Shade.Rgb(166, 84, 58)];
    private static readonly Color32[] MetalTones = [Shade.Rgb(120, 132, 142), Shade.Rgb(96, 112, 122), Shade.Rgb(138, 138, 130)];
    private static readonly Color32[] RoofTones = [Shade.Rgb(160, 70, 48), Shade.Rgb(92, 84, 88), Shade.Rgb(120, 60, 44)];

    private readonly ulong _salt;
    private readonly Color32 _wall;
    private readonly Color32 _trim;
    private readonly Color32 _roof;

    public BuildingSkin(BuildingMaterial material, ulong seed)
    {
        Material = material;
        _salt = seed;
        var random = new ModelRandom(seed);
        switch (material)
        {
            case BuildingMaterial.Plaster:
                _wall = random.Pick(PlasterTones);
                _trim = Shade.Rgb(236, 232, 222);
                _roof = random.Pick(RoofTones);
                break;
            case BuildingMaterial.Brick:
                _wall = random.Pick(BrickTones);
                _trim = Shade.Rgb(190, 180, 164);
                _roof = Shade.Rgb(70, 72, 80);
                break;
            default:
                _wall = random.Pick(MetalTones);
                _trim = Shade.Rgb(64, 70, 78);
                _roof = Shade.Rgb(84, 90, 96);
                break;
        }
    }

    public BuildingMaterial Material { get; }

    public Color32 Glass(int x, int y, int z) => Shade.Step(Shade.Rgb(96, 140, 170), ModelRandom.Hash(_salt + 7, x / 2, y / 2, z / 3));

    public Color32 Frame(int x, int y, int z) => Material == BuildingMaterial.Metal
        ? Shade.Noise(Shade.Rgb(48, 52, 58), _salt + 3, x, y, z)
        : Shade.Noise(Shade.Rgb(240, 238, 230), _salt + 3, x, y, z);

    public Color32 Door(int x, int y, int z) => Material == BuildingMaterial.Metal
        ? Shade.Noise(Shade.Rgb(70, 96, 120), _salt + 4, x, y, z)
        : Shade.Step(Shade.Rgb(110, 70, 40), ModelRandom.Hash(_salt + 4, x, y, z / 4));

    public Color32 Floor(int x, int y, int z) => Shade.Step(Shade.Rgb(150, 120, 88), ModelRandom.Hash(_salt + 5, x / 4, y, z));

    public Color32 Trim(int x, int y, int z) => Shade.Noise(_trim, _salt + 6, x, y, z);

    /// <summary>Plinth along the ground: darker stone under every material.</summary>
    public Color32 Plinth(int x, int y, int z) => Shade.Noise(Shade.Rgb(110, 108, 104), _salt + 8, x, y, z);

    /// <summary>Roof tiles in rows: each row a shade darker at its lower edge, each tile its own step.</summary>
    public Color32 Roof(int x, int y, int z, int row)
    {
        var tone = row % 2 == 0 ? _roof : Shade.Scale(_roof, 90);
        return Shade.Step(tone, ModelRandom.Hash(_salt + 9, (x + row) / 2, row, 0));
    }

    public Color32 Wall(int x, int y, int z)
    {
        int u = x + y;
        switch (Material)
        {
            case BuildingMaterial.Plaster:
            {
                // Patches of slightly different plaster, plus fine grain.
                uint patch = ModelRandom.Hash(_salt + 1, u / 5, z / 4, 0);
                var tone = patch % 7 == 0 ? Shade.Scale(_wall, 92) : _wall;
                return Shade.Noise(tone, _salt, x, y, z);
            }
            case BuildingMaterial.Brick:
            {
                // Courses one cell high, bricks three cells long, every other course offset.
                int brick = (u + (z % 2) * 2) / 3;
                var tone = z % 2 == 0 ? _wall : Shade.Scale(_wall, 94);
                return Shade.Step(tone, ModelRandom.Hash(_salt, brick, z, 0));
            }
            default:
            {
                // Corrugated panels with darker seams and a little rust.
                if (u % 8 == 0 || z % 12 == 0) return Shade.Scale(_wall, 78);
                uint n = ModelRandom.Hash(_salt, x, y, z);
                if (n % 23 == 0) return Shade.Step(Shade.Rgb(140, 84, 50), n >> 8);
                return Shade.Scale(_wall, u % 2 == 0 ? 100 : 108);
            }
        }
    }
}
