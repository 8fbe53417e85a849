/*
 * Holds the impact looks as a table with one row per material level, which ImpactEffectTemplates
 * turns into a chip burst and a dust puff. Callers go through For, which maps a level to its row.
 * Rows are matched by position alone, so their order must follow the enum's values.
 */
using Engine.Mathematics;

namespace Game.Content.Effects;

/// <summary>How one material's impact looks: chip colours, how many chips, how hard they fly, and the dust.</summary>
public readonly record struct ImpactEffectLook(Color ChipLight, Color ChipDark, int Chips, float Speed, float ChipSize, Color Dust, int DustPuffs)
{
    /// <summary>Indexed by material level, plant to extrame.</summary>
    public static readonly ImpactEffectLook[] ByLevel =
    {
        new(new Color(0.45f, 0.8f, 0.25f), new Color(0.2f, 0.5f, 0.1f), 14, 3f, 0.06f, new Color(0.5f, 0.7f, 0.4f, 0.5f), 2),
        new(new Color(0.85f, 0.1f, 0.08f), new Color(0.5f, 0.02f, 0.02f), 18, 2.5f, 0.05f, new Color(0.6f, 0.05f, 0.05f, 0.45f), 2),
        new(new Color(0.6f, 0.42f, 0.25f), new Color(0.35f, 0.22f, 0.1f), 16, 3.5f, 0.07f, new Color(0.55f, 0.45f, 0.35f, 0.5f), 3),
        new(new Color(0.92f, 0.9f, 0.85f), new Color(0.7f, 0.68f, 0.62f), 20, 3f, 0.06f, new Color(0.9f, 0.88f, 0.84f, 0.6f), 5),
        new(new Color(0.72f, 0.3f, 0.2f), new Color(0.45f, 0.18f, 0.12f), 20, 4f, 0.08f, new Color(0.65f, 0.45f, 0.38f, 0.55f), 4),
        new(new Color(1f, 0.85f, 0.4f), new Color(0.6f, 0.6f, 0.65f), 24, 7f, 0.035f, new Color(0.5f, 0.5f, 0.55f, 0.35f), 1),
        new(new Color(0.55f, 0.85f, 1f), new Color(0.25f, 0.3f, 0.45f), 28, 8f, 0.04f, new Color(0.4f, 0.55f, 0.8f, 0.4f), 2),
    };

    /// <summary>
    /// The none level borrows the brick row, settled before the clamp sees its number. Other values
    /// outside the table take the nearest end row, so 9 would become 6, the last of seven.
    /// </summary>
    public static ImpactEffectLook For(MaterialLevel level) =>
        ByLevel[Math.Clamp(level == MaterialLevel.none ? (int)MaterialLevel.brick : (int)level, 0, ByLevel.Length - 1)];
}
