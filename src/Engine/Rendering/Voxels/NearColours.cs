namespace Engine.Rendering.Voxels;

/// <summary>
/// Which pairs of distinct colour ids still count as one colour when faces merge (colours that differ by less
/// than a tolerance). Most grids have none; then the mesher compares ids alone.
/// </summary>
public sealed class NearColours
{
    private NearColours(bool[] table) => Table = table;

    /// <summary>Entry a · 256 + b is true when ids a and b merge although they differ.</summary>
    public bool[] Table { get; }

    /// <summary>The table for <paramref name="count"/> ids, or null when no two distinct ids are near.</summary>
    public static NearColours? Of(int count, Func<int, int, bool> near)
    {
        bool[]? table = null;
        for (int a = 0; a < count; a++)
        for (int b = a + 1; b < count; b++)
        {
            if (!near(a, b)) continue;
            table ??= new bool[256 * 256];
            table[a << 8 | b] = table[b << 8 | a] = true;
        }
        return table is null ? null : new NearColours(table);
    }
}
