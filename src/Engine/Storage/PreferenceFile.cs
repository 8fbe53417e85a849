using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The preference store on disk: one JSON object of ints, floats and strings. Saving writes a temporary
/// file and renames it over the old one, so a crash mid-save never leaves half a file.
/// </summary>
internal static class PreferenceFile
{
    public static void Load(string path, Dictionary<string, object> into)
    {
        into.Clear();
        if (!File.Exists(path)) return;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences at {path} could not be read ({e.Message}); the game starts with defaults.");
            return;
        }

        try
        {
            if (JsonNode.Parse(text) is not JsonObject root) throw new JsonException("the top level is not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonValue value) continue;
                if (value.TryGetValue<string>(out var s)) into[key] = s;
                else if (value.TryGetValue<long>(out var l) && l is >= int.MinValue and <= int.MaxValue) into[key] = (int)l;
                else if (value.TryGetValue<double>(out var d)) into[key] = (float)d;
            }
        }
        catch (JsonException e)
        {
            into.Clear();
            var backup = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(path, backup, overwrite: true);
                Log.Warning($"The preferences at {path} were corrupt ({e.Message}); they were kept as {backup} and the game starts with defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The preferences at {path} were corrupt ({e.Message}) and could not be set aside; the game starts with defaults.");
            }
        }
    }

    public static bool Save(string path, Dictionary<string, object> values)
    {
        var root = new JsonObject();
        foreach (var (key, value) in values)
        {
            root[key] = value switch
            {
                int i => JsonValue.Create(i),
                float f => JsonValue.Create(f),
                string s => JsonValue.Create(s),
                _ => null,
            };
        }

        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences could not be saved to {path} ({e.Message}); they stay in memory and the next save tries again.");
            return false;
        }
    }
}
