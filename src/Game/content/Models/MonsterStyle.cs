/*
 * Colours a monster's body cell by cell and thins its hands and feet into claws; in Paint the
 * first matching rule wins, so face, claws and belly come before the mottled hide.
 */
using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>A hulking monster: mottled green hide, red eyes, a toothed mouth and pale claws.</summary>
public sealed class MonsterStyle : BodyStyle
{
    private static readonly Color32 Hide = Shade.Rgb(90, 130, 70);
    private static readonly Color32 Spot = Shade.Rgb(60, 96, 52);
    private static readonly Color32 Eye = Shade.Rgb(220, 30, 30);
    private static readonly Color32 Mouth = Shade.Rgb(60, 16, 20);
    private static readonly Color32 Tooth = Shade.Rgb(236, 230, 210);
    private static readonly Color32 Belly = Shade.Rgb(150, 160, 100);

    public MonsterStyle(ulong seed) : base(seed) { }

    public override Color32 Paint(BodyPart part, Vector3Int d, Vector3Int size, Vector3Int cell)
    {
        if (IsHead(part) && d.Y == 0)
        {
            if (d.Z == size.Z - 3 && (d.X == 1 || d.X == 2 || d.X == size.X - 2 || d.X == size.X - 3)) return Eye;
            // Teeth interlock: the upper row has them at odd columns, the lower row at even ones,
            // with mouth colour between.
            if (d.Z is 1 or 2 && d.X >= 1 && d.X <= size.X - 2)
                return d.Z == 2 && d.X % 2 == 1 ? Tooth : d.Z == 1 && d.X % 2 == 0 ? Tooth : Mouth;
        }
        if ((IsHand(part) || IsFoot(part)) && d.Z == 0 && d.Y == 0) return Tooth;
        if (part == BodyPart.Body && d.Y == 0 && d.X >= 2 && d.X <= size.X - 3) return Grain(Belly, cell, 1);
        // Halving the coordinates gives neighbouring cells one hash, so spots form two-cell
        // patches, roughly one patch in five.
        uint n = ModelRandom.Hash(Seed, cell.X / 2, cell.Y / 2, cell.Z / 2);
        return n % 5 == 0 ? Grain(Spot, cell, 2) : Grain(Hide, cell, 3);
    }

    /// <summary>
    /// Drops odd columns of the row Paint colours as teeth; a hand four cells wide keeps columns 0
    /// and 2.
    /// </summary>
    public override bool Keeps(BodyPart part, Vector3Int d, Vector3Int size)
    {
        // Claws: the front row of hands and feet is toothed.
        if ((IsHand(part) || IsFoot(part)) && d.Y == 0 && d.Z == 0) return d.X % 2 == 0;
        return true;
    }
}
