using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>An armoured giant: steel plates with lighter rims, dark joints, glowing eyes and a chest lamp.</summary>
public sealed class TitanStyle : BodyStyle
{
    private static readonly Color32 Plate = Shade.Rgb(120, 126, 136);
    private static readonly Color32 Rim = Shade.Rgb(170, 174, 180);
    private static readonly Color32 Joint = Shade.Rgb(50, 52, 58);
    private static readonly Color32 Glow = Shade.Rgb(255, 150, 40);
    private static readonly Color32 Accent = Shade.Rgb(170, 50, 40);

    public TitanStyle(ulong seed) : base(seed) { }

    public override Color32 Paint(BodyPart part, Vector3Int d, Vector3Int size, Vector3Int cell)
    {
        if (IsHead(part) && d.Y == 0 && d.Z == size.Z / 2 && d.X >= 1 && d.X <= size.X - 2) return Glow;
        if (part == BodyPart.Body && d.Y == 0 && d.Z == size.Z / 2 && d.X >= size.X / 2 - 1 && d.X <= size.X / 2) return Glow;
        if (part == BodyPart.Body && d.Z == size.Z - 1) return Grain(Accent, cell, 1);
        // Joints: the bottom row of every limb part is dark.
        if (d.Z == 0 && !IsFoot(part) && part != BodyPart.Head) return Grain(Joint, cell, 2);
        bool rim = d.Z == size.Z - 1 || ((d.X == 0 || d.X == size.X - 1) && (d.Y == 0 || d.Y == size.Y - 1));
        return rim ? Grain(Rim, cell, 3) : Grain(Plate, cell, 4);
    }
}
