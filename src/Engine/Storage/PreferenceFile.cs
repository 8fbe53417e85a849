using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The preference store on disk: one JSON object of ints, floats and strings; any other value is kept as written.
/// A file that cannot be read whole is set aside as a backup and the keys read before the fault are kept. Saving
/// writes a temporary file and renames it over the old one, so a crash mid-save never leaves half a file.
/// </summary>
internal static class PreferenceFile
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>
    /// Reads the file into <paramref name="into"/>. Returns false when the file exists but could neither be read
    /// nor set aside, so a save must not replace it.
    /// </summary>
    public static bool Load(string path, Dictionary<string, object> into, out bool setAside)
    {
        into.Clear();
        setAside = false;
        if (!File.Exists(path)) return true;

        byte[] bytes;
        bool cut;
        try
        {
            (bytes, cut) = ReadCapped(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            setAside = SetAside(path, out var unreadBackup);
            Log.Warning(setAside
                ? $"The preferences at {path} could not be read ({e.Message}); they were kept as {unreadBackup} and the game starts with defaults."
                : $"The preferences at {path} could not be read ({e.Message}) nor set aside; the game starts with defaults and will not save over them.");
            return setAside;
        }

        var notes = new List<string>();
        bool lost = Parse(bytes, into, notes);
        if (cut)
        {
            notes.Add($"the file is larger than {Preferences.MaxFileBytes / (1 << 20)} MB and was read only that far");
            lost = true;
        }
        if (notes.Count == 0) return true;

        var what = $"The preferences at {path}: {string.Join("; ", notes)}";
        if (!lost)
        {
            Log.Warning(what + ".");
            return true;
        }
        setAside = SetAside(path, out var backup);
        Log.Warning(setAside
            ? $"{what}; the file was kept as {backup} and the game goes on with the {into.Count} keys it could read."
            : $"{what}; the file could not be set aside, so the game goes on with the {into.Count} keys it could read and will not save over it.");
        return setAside;
    }

    private static (byte[] Bytes, bool Cut) ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[(int)Math.Min(stream.Length, Preferences.MaxFileBytes)];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        bool cut = stream.Length > Preferences.MaxFileBytes;
        return (read == buffer.Length ? buffer : buffer[..read], cut);
    }

    /// <summary>Reads members until the end or the first fault; true when anything in the file was lost.</summary>
    private static bool Parse(byte[] bytes, Dictionary<string, object> into, List<string> notes)
    {
        var reader = new Utf8JsonReader(bytes);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                notes.Add("the file does not hold a JSON object");
                return true;
            }
            bool lost = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = null;
                try
                {
                    key = reader.GetString();
                }
                catch (InvalidOperationException)
                {
                    // Not valid Unicode: the key cannot be looked up or written again.
                }
                reader.Read();
                var value = ReadValue(ref reader, bytes, key ?? "", notes);
                if (key == null)
                {
                    notes.Add("a key that is not valid Unicode was dropped");
                    lost = true;
                    continue;
                }
                if (into.ContainsKey(key))
                {
                    notes.Add($"\"{key}\" appears more than once (the last value is kept)");
                    lost = true;
                }
                into[key] = value;
            }
            // Anything after the closing brace is a fault the next read reports.
            reader.Read();
            return lost;
        }
        catch (JsonException e)
        {
            notes.Add($"the file breaks off or is not JSON ({e.Message})");
            return true;
        }
    }

    private static object ReadValue(ref Utf8JsonReader reader, byte[] bytes, string key, List<string> notes)
    {
        int start = (int)reader.TokenStartIndex;
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                try
                {
                    return reader.GetString()!;
                }
                catch (InvalidOperationException)
                {
                    notes.Add($"\"{key}\" holds text that is not valid Unicode (kept as written, read as empty)");
                    return new StoredJson(Encoding.UTF8.GetString(bytes, start, (int)reader.BytesConsumed - start));
                }
            case JsonTokenType.Number:
                if (reader.TryGetInt32(out int i)) return i;
                var written = Encoding.UTF8.GetString(reader.ValueSpan);
                if (reader.TryGetDouble(out double d) && float.IsFinite((float)d)) return new StoredJson(written, (float)d);
                notes.Add($"\"{key}\" holds {written}, beyond what a number the game reads can hold (kept as written)");
                return new StoredJson(written);
            default:
                reader.Skip();
                return new StoredJson(Encoding.UTF8.GetString(bytes, start, (int)reader.BytesConsumed - start));
        }
    }

    /// <summary>Renames the file to a backup name no earlier backup has; false when it cannot be moved.</summary>
    private static bool SetAside(string path, out string backup)
    {
        var stem = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        backup = stem;
        for (int n = 2; File.Exists(backup) || Directory.Exists(backup); n++) backup = $"{stem}-{n}";
        try
        {
            File.Move(path, backup);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Why a value cannot be stored, or null when it can.</summary>
    public static string? Refusal(object value) => value switch
    {
        float f when !float.IsFinite(f) => $"{f}, which a preference file cannot hold",
        string s when s.Length > Preferences.MaxTextLength => $"a text of {s.Length} characters (at most {Preferences.MaxTextLength})",
        _ => null,
    };

    /// <summary>Writes the values; returns why it failed, or null once the file is written.</summary>
    public static string? Save(string path, Dictionary<string, object> values)
    {
        try
        {
            if (File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly))
                return "the file is read-only, so it is kept as it is";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }

        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(temp, Serialize(values));
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return e.Message;
        }
    }

    private static byte[] Serialize(Dictionary<string, object> values)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WritePropertyName(key);
                switch (value)
                {
                    case int i: writer.WriteNumberValue(i); break;
                    case float f: writer.WriteNumberValue(f); break;
                    case string s: writer.WriteStringValue(s); break;
                    case StoredJson kept: writer.WriteRawValue(kept.Json, skipInputValidation: true); break;
                }
            }
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }
}
