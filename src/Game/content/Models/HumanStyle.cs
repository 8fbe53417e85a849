/*
 * Colours and shapes a human body cell by cell from the clothes and skin of a HumanLook. Paint
 * picks a colour by body part and hands heads to Head, while Keeps says which cells exist at all.
 * Both read d as the cell's place within its part, with y = 0 at the front and z rising to size.Z
 * - 1 at the top.
 */
using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>A person: hair or a hat, a face, shirt with short sleeves, belted trousers and shoes.</summary>
public sealed class HumanStyle : BodyStyle
{
    private static readonly Color32 Eye = Shade.Rgb(30, 30, 40);
    private static readonly Color32 Mouth = Shade.Rgb(170, 90, 80);
    private static readonly Color32 Shoe = Shade.Rgb(48, 36, 30);
    private static readonly Color32 Belt = Shade.Rgb(60, 40, 28);

    private readonly Color32 _shirt;
    private readonly Color32 _trousers;
    private readonly Color32 _skin;
    private readonly Color32 _hair;
    private readonly Color32? _hat;

    public HumanStyle(HumanLook look, ulong seed) : base(seed)
    {
        _shirt = look.Shirt;
        _trousers = look.Trousers;
        _skin = look.Skin;
        _hair = look.Hair;
        _hat = look.Hat;
    }

    public override Color32 Paint(BodyPart part, Vector3Int d, Vector3Int size, Vector3Int cell)
    {
        // The first match wins, and whatever is left is painted as torso. The number given to
        // Grain goes with the material, so skin uses 1 on the head, arms and neck alike.
        if (IsHead(part)) return Head(d, size, cell);
        if (IsHand(part) || IsForeArm(part)) return Grain(_skin, cell, 1);
        if (IsUpperArm(part)) return d.Z == 0 ? Shade.Scale(_shirt, 88) : Grain(_shirt, cell, 2);
        if (IsFoot(part)) return Grain(Shoe, cell, 3);
        if (part == BodyPart.Hips) return d.Z == size.Z - 1 ? Belt : Grain(_trousers, cell, 4);
        if (IsLeg(part)) return Grain(_trousers, cell, 4);
        // Torso: collar at the neck, a button line down the front.
        if (d.Z == size.Z - 1 && d.Y == 0 && d.X >= size.X / 2 - 1 && d.X <= size.X / 2) return Grain(_skin, cell, 1);
        // For a torso 8 wide the buttons sit at x = 4 on even rows; the collar test above has
        // already claimed x = 3 and 4 in the top row.
        if (d.Y == 0 && d.X == size.X / 2 && d.Z % 2 == 0) return Shade.Scale(_shirt, 70);
        return Grain(_shirt, cell, 2);
    }

    private Color32 Head(Vector3Int d, Vector3Int size, Vector3Int cell)
    {
        // The hat fills the top row and the row below it, except the front cells between the
        // sides, which leaves a strip of forehead.
        if (_hat is { } hat && d.Z >= size.Z - 2 && (d.Z == size.Z - 1 || d.Y > 0 || d.X == 0 || d.X == size.X - 1))
            return Grain(hat, cell, 6);
        bool top = d.Z == size.Z - 1;
        bool back = d.Y >= size.Y - 2 && d.Z >= 2;
        bool sides = (d.X == 0 || d.X == size.X - 1) && d.Z >= size.Z - 2;
        if (top || back || sides) return Grain(_hair, cell, 5);
        if (d.Y == 0)
        {
            // On a head 8 x 8 x 8 the eyes are at z = 4, x = 1 and 6, and the mouth at z = 1, x =
            // 3 and 4.
            if (d.Z == size.Z / 2 && (d.X == 1 || d.X == size.X - 2)) return Eye;
            if (d.Z == 1 && d.X >= size.X / 2 - 1 && d.X <= size.X / 2) return Mouth;
        }
        return Grain(_skin, cell, 1);
    }

    public override bool Keeps(BodyPart part, Vector3Int d, Vector3Int size)
    {
        // Round off the head's top corners.
        if (!IsHead(part)) return true;
        // Drops the four corner cells of the bottom row as well as those of the top row.
        bool edgeX = d.X == 0 || d.X == size.X - 1, edgeY = d.Y == 0 || d.Y == size.Y - 1;
        return !(edgeX && edgeY && (d.Z == size.Z - 1 || d.Z == 0));
    }
}
