using System.Text;

namespace Game.Content.Models;

/// <summary>
/// Fragment pattern text: fragments separated by ";", the flat voxel indices of a fragment by ",".
/// The game looks for it beside the model, at the model path with ".vox" replaced by "_", the model index and ".txt".
/// </summary>
public static class FragmentPattern
{
    public static string Format(IReadOnlyList<int[]> fragments)
    {
        var text = new StringBuilder();
        for (int f = 0; f < fragments.Count; f++)
        {
            if (f > 0) text.Append(';');
            var indices = fragments[f];
            for (int i = 0; i < indices.Length; i++)
            {
                if (i > 0) text.Append(',');
                text.Append(indices[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return text.ToString();
    }

    /// <summary>Reads pattern text back; blank entries stay as empty fragment slots. Null when a token is not a whole number.</summary>
    public static List<int[]>? Parse(string text)
    {
        var fragments = new List<int[]>();
        foreach (var entry in text.Split(';'))
        {
            if (entry.Length == 0 || entry == " ")
            {
                fragments.Add([]);
                continue;
            }
            var tokens = entry.Split(',');
            var indices = new int[tokens.Length];
            for (int i = 0; i < tokens.Length; i++)
                if (!int.TryParse(tokens[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out indices[i]))
                    return null;
            fragments.Add(indices);
        }
        return fragments;
    }

    /// <summary>Where the pattern of model <paramref name="modelIndex"/> of a .vox file lives.</summary>
    public static string PathFor(string modelPath, int modelIndex) =>
        modelPath.Replace(".vox", "_" + modelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".txt", StringComparison.Ordinal);
}
