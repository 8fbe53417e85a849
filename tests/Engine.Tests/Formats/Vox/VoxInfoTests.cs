/*
 * Runs the report tool in-process on temporary files and checks its exit code and what it writes
 * to each stream. One test writes a valid file through VoxWriter, the other a broken one by hand.
 * The random file names keep parallel runs apart, and finally deletes the file even when an
 * assertion fails.
 */
using Engine.Formats.Vox;
using Engine.Mathematics;
using VoxInfo;

namespace Engine.Tests.Formats.Vox;

public class VoxInfoTests
{
    [Fact]
    public void ReadableFileIsDescribedAndExitsZero()
    {
        var path = Path.Combine(Path.GetTempPath(), $"voxinfo-{Guid.NewGuid()}.vox");
        var models = new[]
        {
            new VoxModel(new Vector3Int(2, 3, 4), [new VoxVoxel(0, 0, 0, 1), new VoxVoxel(1, 2, 3, 2)], name: "roof", position: new Vector3Int(1, 2, 3)),
            new VoxModel(new Vector3Int(1, 1, 1), [new VoxVoxel(0, 0, 0, 1)]),
        };
        VoxWriter.WriteFile(path, new VoxFile(models));
        try
        {
            var output = new StringWriter();
            var error = new StringWriter();
            Assert.Equal(0, VoxReport.Run(path, output, error));
            var text = output.ToString();
            Assert.Contains("version: 150", text);
            Assert.Contains("models: 2", text);
            Assert.Contains("model 0: size 2x3x4, 2 voxels, position 1 2 3 name \"roof\"", text);
            Assert.Contains("model 1: size 1x1x1, 1 voxels", text);
            // The three voxels use only colour indices 1 and 2, so two entries count as used
            // across both models.
            Assert.Contains("256 entries, 2 used", text);
            Assert.Equal("", error.ToString());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void UnreadableFileGivesOneLineAndExitsTwo()
    {
        var path = Path.Combine(Path.GetTempPath(), $"voxinfo-{Guid.NewGuid()}.vox");
        File.WriteAllBytes(path, "VOX \u0096\0\0\0MAIN"u8.ToArray());
        try
        {
            var output = new StringWriter();
            var error = new StringWriter();
            Assert.Equal(2, VoxReport.Run(path, output, error));
            // Dropping empty entries ignores the final line break, so exactly one line of text
            // must remain.
            Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The failure must leave standard output empty, with no half-written report.
            Assert.Equal("", output.ToString());
        }
        finally
        {
            File.Delete(path);
        }
    }
}
