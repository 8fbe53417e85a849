namespace Game.Content.Models;

/// <summary>How big the fragments of a model are: seed spacing in cells and the aimed-for voxel counts.</summary>
public sealed record FragmentSizes(int Min, int Max, int SeedSpacing)
{
    /// <summary>Chunky pieces for buildings.</summary>
    public static FragmentSizes Building { get; } = new(20, 80, 4);

    /// <summary>Clumps of leaves and lengths of trunk: a crown breaks into a few hundred pieces, not a thousand.</summary>
    public static FragmentSizes Tree { get; } = new(16, 60, 4);

    /// <summary>Smaller pieces for props, bodies and vehicles, whose parts are only a few cells thick.</summary>
    public static FragmentSizes Small { get; } = new(6, 24, 3);
}
