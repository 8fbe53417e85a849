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
        Preferences.UseFile(_path);
    }

    public void Dispose()
    {
        _host.Dispose();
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
        Assert.Equal("x", Preferences.GetString("quality", "x"));
        Assert.False(File.Exists(_path + ".tmp"));
    }

    [Fact]
    public void ChangesAreSavedAtTheEndOfTheFrame()
    {
        Preferences.SetInt("days", 3);
        _host.Step();
        Preferences.UseFile(_path);
        Assert.Equal(3, Preferences.GetInt("days"));
    }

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
}
