using Engine.Core;

/// <summary>
/// Picks the impact effect of a material level from a table indexed by level. A level the table has no
/// entry for gets the default level's effect, so a short table still shows something.
/// </summary>
public static class ImpactTable
{
    public const MaterialLevel DefaultLevel = MaterialLevel.brick;

    // Said once per table and level, not at every hit.
    private static readonly HashSet<(string, MaterialLevel)> Warned = new();

    public static T? Pick<T>(IReadOnlyList<T?>? table, MaterialLevel level, string owner) where T : class
    {
        if (table == null || table.Count == 0) return null;
        var entry = At(table, (int)level);
        if (entry != null) return entry;
        var fallback = At(table, (int)DefaultLevel);
        if (Warned.Add((owner, level)))
            Log.Warning($"{owner} has no impact effect for '{level}'; it shows the '{DefaultLevel}' effect instead.");
        return fallback;
    }

    private static T? At<T>(IReadOnlyList<T?> table, int index) where T : class
    {
        if (index < 0 || index >= table.Count) return null;
        var entry = table[index];
        // A destroyed engine object reads as null through its own equality.
        return entry is EngineObject engineObject && engineObject == null ? null : entry;
    }
}
