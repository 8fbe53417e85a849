/*
 * Exercises the key-value store against a real JSON file in a temporary folder of its own for each
 * test. Preferences is static, so the constructor points it at the test's file, and calling
 * UseFile again with the same path drops what is in memory and makes the next access read from
 * disk. Tests use that to tell saved values from remembered ones. Saving happens through Save, at
 * the end of a host frame or on quitting. Warnings are collected through log listeners, which
 * Dispose removes before the host and folder go away.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private readonly string _path;

    public PreferencesTests()
    {
        Directory.CreateDirectory(_dir);
        _path = Path.Combine(_dir, "preferences.json");
        // This does not read the file yet: tests write their content to _path afterwards and the
        // first access still picks it up.
        Preferences.UseFile(_path);
    }

    public void Dispose()
    {
        StopListening();
        _host.Dispose();
        // A test may leave a read-only file behind, and on Windows such a file would make the
        // recursive delete fail.
        foreach (var file in Directory.GetFiles(_dir)) File.SetAttributes(file, FileAttributes.Normal);
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void ValuesSurviveAReload()
    {
        Preferences.SetInt("quality", 2);
        Preferences.SetFloat("volume", 0.5f);
        Preferences.SetString("SETTING", "{\"a\":1}");
        Preferences.Save();

        Preferences.UseFile(_path);
        Assert.True(Preferences.HasKey("quality"));
        Assert.Equal(2, Preferences.GetInt("quality"));
        Assert.Equal(0.5f, Preferences.GetFloat("volume"));
        Assert.Equal("{\"a\":1}", Preferences.GetString("SETTING"));
        Assert.Equal(7, Preferences.GetInt("missing", 7));
        // A key that holds another type gives the caller's fallback, not a converted value:
        // "quality" is the number 2, so reading it as text returns "x".
        Assert.Equal("x", Preferences.GetString("quality", "x"));
        // The temporary file must be gone once the save has finished.
        Assert.False(File.Exists(_path + ".tmp"));
    }

    [Fact]
    public void ChangesAreSavedAtTheEndOfTheFrame()
    {
        Preferences.SetInt("days", 3);
        // Save is not called here; completing one frame is what writes the change.
        _host.Step();
        Preferences.UseFile(_path);
        Assert.Equal(3, Preferences.GetInt("days"));
    }

    /// <summary>
    /// Three ways to be unusable: broken syntax, valid JSON whose root is an array instead of an
    /// object, and control characters that cannot start a JSON value.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0001garbage")]
    public void ACorruptFileIsSetAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(_path, content);
        var warnings = new List<string>();
        Log.AddListener((level, m) => { if (level == LogLevel.Warning) warnings.Add(m); });
        Log.WriteToConsole = false;
        try
        {
            // This first access reads the file, which triggers both the warning and the backup
            // checked next.
            Assert.False(Preferences.HasKey("anything"));
            Assert.Single(warnings);
            Assert.Single(Directory.GetFiles(_dir, "preferences.json.corrupt-*"));

            Preferences.SetInt("fresh", 1);
            Preferences.Save();
            Preferences.UseFile(_path);
            Assert.Equal(1, Preferences.GetInt("fresh"));
        }
        finally
        {
            Log.WriteToConsole = true;
        }
    }

    /// <summary>
    /// Collects messages of Warning level and above and silences the console. The delegate is
    /// remembered in _listeners so that StopListening can remove that same instance and turn the
    /// console back on.
    /// </summary>
    private List<string> ListenForWarnings()
    {
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, m) => { if (level >= LogLevel.Warning) warnings.Add(m); };
        Log.AddListener(listen);
        _listeners.Add(listen);
        Log.WriteToConsole = false;
        return warnings;
    }

    private readonly List<Action<LogLevel, string>> _listeners = new();

    private void StopListening()
    {
        foreach (var l in _listeners) Log.RemoveListener(l);
        _listeners.Clear();
        Log.WriteToConsole = true;
    }

    /// <summary>
    /// Returns the value's exact JSON text, so 1e39 or an escape sequence is compared as written
    /// and not as parsed.
    /// </summary>
    private string RawValueInFile(string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(_path));
        return document.RootElement.GetProperty(key).GetRawText();
    }

    /// <summary>
    /// Values with no exact int, float or string reading: objects, arrays, booleans, null,
    /// 99999999999 (above the int maximum of 2147483647), decimals that a float would round, 1e39
    /// (above the float maximum of about 3.4e38) and a lone surrogate, which is not valid text.
    /// </summary>
    [Theory]
    [InlineData("{\"x\": 1, \"y\": [true, null]}")]
    [InlineData("[1, 2.5, \"three\"]")]
    [InlineData("true")]
    [InlineData("false")]
    [InlineData("null")]
    [InlineData("99999999999")]
    [InlineData("0.1")]
    [InlineData("1.23456789012345")]
    [InlineData("1e39")]
    [InlineData("\"\\ud800\"")]
    public void ValuesTheStoreDoesNotReadAreSavedBackAsWritten(string written)
    {
        File.WriteAllText(_path, $"{{\"kept\": {written}, \"count\": 1}}");
        // Changing another key forces the whole file to be rewritten, which is when "kept" could
        // be lost or reformatted.
        Preferences.SetInt("count", 2);
        Preferences.Save();

        Assert.Equal(written, RawValueInFile("kept"));
        Assert.Equal("2", RawValueInFile("count"));
        Preferences.UseFile(_path);
        Assert.True(Preferences.HasKey("kept"));
    }

    [Fact]
    public void OfADuplicateKeyTheLastValueWins()
    {
        File.WriteAllText(_path, "{\"DayCount\": 1, \"DayCount\": 2, \"FirstLaunchDate\": \"2026-01-02\"}");
        var warnings = ListenForWarnings();
        Assert.Equal(2, Preferences.GetInt("DayCount"));
        Assert.Equal("2026-01-02", Preferences.GetString("FirstLaunchDate"));
        Assert.Contains("\"DayCount\" appears more than once", Assert.Single(warnings));
    }

    [Fact]
    public void NumbersThatAreNotWholeIntsStillReadAsFloats()
    {
        // Here "b" is too large for an int but fits a float, so GetInt falls back to 7 while
        // GetFloat reads it. "c" is too large for a float as well and falls back to 3.
        File.WriteAllText(_path, "{\"a\": 0.25, \"b\": 99999999999, \"c\": 1e39}");
        Assert.Equal(0.25f, Preferences.GetFloat("a"));
        Assert.Equal(99999999999f, Preferences.GetFloat("b"));
        Assert.Equal(7, Preferences.GetInt("b", 7));
        Assert.Equal(3f, Preferences.GetFloat("c", 3f));
    }

    /// <summary>
    /// Each row pairs a key with a value the store must refuse. The text is one character over the
    /// limit, the shortest that is too long.
    /// </summary>
    public static TheoryData<string, object> Unstorable => new()
    {
        { "volume", float.PositiveInfinity },
        { "volume", float.NaN },
        { "name", new string('x', Preferences.MaxTextLength + 1) },
    };

    [Theory]
    [MemberData(nameof(Unstorable))]
    public void AValueThatCannotBeStoredIsRefusedOnceAndTheOthersStillSave(string key, object value)
    {
        var warnings = ListenForWarnings();
        Preferences.SetFloat("volume", 0.5f);
        Preferences.SetString("name", "Ada");
        // The bad value is set again in each of three frames, yet one warning is expected. "frame"
        // changes alongside it and must reach the file as 2, showing that a refusal does not block
        // the save or overwrite the earlier good value.
        for (int i = 0; i < 3; i++)
        {
            if (value is float f) Preferences.SetFloat(key, f);
            else Preferences.SetString(key, (string)value);
            Preferences.SetInt("frame", i);
            _host.Step();
        }

        Assert.Single(warnings);
        Assert.Contains($"\"{key}\" cannot hold", warnings[0]);
        Preferences.UseFile(_path);
        Assert.Equal(0.5f, Preferences.GetFloat("volume"));
        Assert.Equal("Ada", Preferences.GetString("name"));
        Assert.Equal(2, Preferences.GetInt("frame"));
    }

    [Fact]
    public void AFailingSaveWarnsOnceAndWaitsForTheNextChange()
    {
        // A directory at the file's path makes the save fail on any platform.
        Directory.CreateDirectory(_path);
        var warnings = ListenForWarnings();
        Preferences.SetInt("days", 1);
        // Thirty frames with one warning show that a failed save is not retried on every frame.
        _host.Step(30);
        Assert.Single(warnings);
        Assert.False(File.Exists(_path + ".tmp"));

        // With the way clear, nothing is written until something changes (or the wait is over).
        Directory.Delete(_path);
        _host.Step(5);
        Assert.False(File.Exists(_path));

        Preferences.SetInt("days", 2);
        _host.Step();
        Assert.True(File.Exists(_path));
        Assert.Single(warnings);
        Preferences.UseFile(_path);
        Assert.Equal(2, Preferences.GetInt("days"));
    }

    [Fact]
    public void QuittingTriesOnceMoreAfterAFailedSave()
    {
        Directory.CreateDirectory(_path);
        var warnings = ListenForWarnings();
        Preferences.SetInt("days", 3);
        _host.Step();
        // The obstacle is removed without changing a value, so the write that follows has to come
        // from Quit still holding the unsaved 3.
        Directory.Delete(_path);

        EngineLoop.Quit();

        Assert.Single(warnings);
        Preferences.UseFile(_path);
        Assert.Equal(3, Preferences.GetInt("days"));
    }

    [Fact]
    public void AReadOnlyFileIsKeptWithAWarning()
    {
        File.WriteAllText(_path, "{\"days\": 1}");
        File.SetAttributes(_path, FileAttributes.ReadOnly);
        var warnings = ListenForWarnings();
        Preferences.SetInt("days", 2);
        _host.Step(10);
        Assert.Single(warnings);
        Assert.Contains("read-only", warnings[0]);
        // The new value stays out of the file: its text must be unchanged, character for
        // character.
        Assert.Equal("{\"days\": 1}", File.ReadAllText(_path));
    }

    [Fact]
    public void BackupsOfSeveralCorruptFilesDoNotOverwriteEachOther()
    {
        var warnings = ListenForWarnings();
        for (int i = 0; i < 3; i++)
        {
            // The doubled brace is an escape, so the first round writes {broken 0, which never
            // closes its object.
            File.WriteAllText(_path, $"{{broken {i}");
            Preferences.UseFile(_path);
            Assert.False(Preferences.HasKey("x"));
        }
        // Files are listed in no guaranteed order, so the contents are sorted before comparing.
        var backups = Directory.GetFiles(_dir, "preferences.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{broken 0", "{broken 1", "{broken 2"], backups);
    }
}
