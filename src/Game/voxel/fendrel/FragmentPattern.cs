using System.Globalization;
using System.Text;

namespace Fendrel;

/// <summary>
/// Text form of a model's fragments: fragments separated by ";", flat voxel indices by ",". An entry
/// that is "" or " " is a slot without a fragment.
/// </summary>
public static class FragmentPattern
{
    /// <summary>
    /// One entry per slot, null for an empty slot. A token that is not a whole number is an error the
    /// caller must handle (the model is not built from a broken pattern).
    /// </summary>
    public static int[]?[] Parse(string text)
    {
        var entries = text.Split(';');
        var result = new int[]?[entries.Length];
        for (int n = 0; n < entries.Length; n++)
        {
            var entry = entries[n];
            if (entry is "" or " ") continue;
            var tokens = entry.Split(',');
            var indices = new int[tokens.Length];
            for (int t = 0; t < tokens.Length; t++)
            {
                if (!int.TryParse(tokens[t], NumberStyles.Integer, CultureInfo.InvariantCulture, out indices[t]))
                    throw new FormatException($"Fragment {n} holds \"{tokens[t]}\", which is not a voxel index.");
            }
            result[n] = indices;
        }
        return result;
    }

    /// <summary>The text of the given fragments, in slot order; null or empty fragments become empty slots.</summary>
    public static string Write(IEnumerable<IReadOnlyList<int>?> fragments)
    {
        var text = new StringBuilder();
        bool first = true;
        foreach (var fragment in fragments)
        {
            if (!first) text.Append(';');
            first = false;
            if (fragment is null) continue;
            for (int i = 0; i < fragment.Count; i++)
            {
                if (i > 0) text.Append(',');
                text.Append(fragment[i].ToString(CultureInfo.InvariantCulture));
            }
        }
        return text.ToString();
    }

    /// <summary>Where the pattern of model <paramref name="modelIndex"/> of a .vox file lives: beside the model.</summary>
    public static string PathFor(string modelPath, int modelIndex) =>
        modelPath.Replace(".vox", "_" + modelIndex.ToString(CultureInfo.InvariantCulture) + ".txt", StringComparison.Ordinal);
}
