/*
 * Runs the diagnostic components Build and Test on small generated cube files and checks what they
 * log and construct. The Logged helper gathers the messages written while an action runs. Build
 * does its work when its object is activated, so the tests fill its fields while the object is
 * inactive; Test is called directly through Extrart.
 */
using Engine.Core;
using Fendrel;
using Game.Voxel.Diagnostics;

namespace Game.Tests.Voxel;

public sealed class DebugComponentTests : VoxelFixture
{
    private static List<string> Logged(Action action)
    {
        var messages = new List<string>();
        Action<LogLevel, string> listener = (_, m) => messages.Add(m);
        Log.AddListener(listener);
        // The listener is removed even when the action throws, or it would go on collecting
        // messages from later tests.
        try { action(); }
        finally { Log.RemoveListener(listener); }
        return messages;
    }

    [Fact]
    public void BuildPrintsTheFileAndBuildsItsModelsAgain()
    {
        var material = VoxelMaterial.Create();
        Build? build = null;
        var log = Logged(() =>
        {
            var go = new GameObject("Debug");
            // Kept inactive until the bytes and material are set, since activation starts the
            // build and would otherwise find them missing.
            go.SetActive(false);
            build = go.AddComponent<Build>();
            build.byteStored = new ByteStored { voxel_bytes = Cubes(2, 3) };
            build._material = material;
            go.SetActive(true);
        });
        Host.Step();

        Assert.Contains("Version: 150", log);
        Assert.Contains("Model position (0, 0, 0), size (2, 2, 2), id 0, copy False, name , voxels 8", log);
        Assert.Contains("Model position (0, 0, 0), size (3, 3, 3), id 1, copy False, name , voxels 27", log);
        // One line per voxel of both models: 2 cubed plus 3 cubed is 35.
        Assert.Equal(8 + 27, log.Count(l => l.StartsWith("Voxel (")));
        Assert.Contains("Voxel (1, 1, 1) colour RGBA(128, 120, 110, 255) global (1, 1, 1)", log);

        var built = build!.built!;
        Assert.Same(material, built.material);
        Assert.Equal(8, built.GetVoxelCount());
        Assert.NotNull(built.meshFiler!.SharedMesh);
        // The first model is reached through built, while the second gets an object of its own
        // that has to be found by name.
        var second = GameObject.Find("Debug Model submodel 2")?.GetComponent<VoxelObject>();
        Assert.NotNull(second);
        Assert.Equal(27, second.GetVoxelCount());
    }

    [Fact]
    public void BuildWithoutBytesOrWithBrokenBytesLogsAndBuildsNothing()
    {
        // Empty input and input with a broken body must both end in a log message, not in an
        // exception or a half-built model.
        foreach (var bytes in new[] { Array.Empty<byte>(), "VOX nonsense"u8.ToArray() })
        {
            var go = new GameObject("Debug");
            go.SetActive(false);
            var build = go.AddComponent<Build>();
            build.byteStored = new ByteStored { voxel_bytes = bytes };
            var log = Logged(() => go.SetActive(true));
            Assert.Null(build.built);
            Assert.NotEmpty(log);
        }
    }

    [Fact]
    public void ExtrartPrintsModelPositionsAndVoxelColours()
    {
        var test = new GameObject("Test").AddComponent<Test>();
        test.ByteStored = new ByteStored { voxel_bytes = Cubes(2) };
        var log = Logged(test.Extrart);

        Assert.Equal("Position : (0, 0, 0)", log[0]);
        // One position line and 8 voxel lines make 9.
        Assert.Equal(9, log.Count);
        // The far corner of the 2-cube comes last, which also pins the order of the voxel lines.
        Assert.Equal("Voxel Position : (1, 1, 1)   color :RGBA(128, 120, 110, 255)", log[^1]);
    }
}
