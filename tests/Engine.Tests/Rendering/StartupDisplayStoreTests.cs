/*
 * Checks how a multisampling count saved as JSON reaches the next window. Each test points the
 * static FilePath into its own temporary folder, and Dispose restores the default path.
 */
using Engine.Rendering.Settings;

namespace Engine.Tests.Rendering;

public sealed class StartupDisplayStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fx-display-" + Guid.NewGuid().ToString("N"));

    public StartupDisplayStoreTests() => StartupDisplayStore.FilePath = Path.Combine(_dir, "display.json");

    public void Dispose()
    {
        StartupDisplayStore.UseDefaultPath();
        QualitySettings.Reset();
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void StoredMultisamplingIsTakenIntoTheNextWindow()
    {
        Assert.Null(StartupDisplayStore.ReadMultisampling());

        StartupDisplayStore.WriteMultisampling(8);
        // Building the flags also loads the stored 8 into QualitySettings. Raylib's only
        // multisampling flag is the 4x hint, so 8 sets that one too.
        Raylib_cs.ConfigFlags flags = DisplaySettings.StartupWindowFlags();

        Assert.Equal(8, QualitySettings.AntiAliasing);
        Assert.True(flags.HasFlag(Raylib_cs.ConfigFlags.Msaa4xHint));
    }

    [Theory]
    [InlineData("{ \"msaaSamples\": 3 }")]
    [InlineData("{ \"msaaSamples\": \"four\" }")]
    [InlineData("not json at all")]
    public void NonsenseInTheFileIsIgnored(string text)
    {
        // The constructor only composes the path, so the folder must be created before writing.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(StartupDisplayStore.FilePath, text);

        Assert.Null(StartupDisplayStore.ReadMultisampling());
    }
}
