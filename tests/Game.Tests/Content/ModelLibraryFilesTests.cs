/*
 * Keeps the committed model files, the generator and the catalogue in step. Some tests run
 * ModelLibraryGenerator into a temporary folder and compare the result with the files found
 * through RepositoryAssets; others read the committed models back or check the paths listed in
 * ModelLibrary.Entries. Each generating test uses its own GUID-named folder and deletes it in a
 * finally block, so nothing carries over between runs.
 */
using Engine.Formats.Vox;
using Game.Content.Models;

namespace Game.Tests.Content;

public class ModelLibraryFilesTests
{
    [Fact]
    public void WritingIntoAFreshFolderGivesTheCommittedFilesByteForByte()
    {
        var temp = Path.Combine(Path.GetTempPath(), "model-library-" + Guid.NewGuid().ToString("N"));
        try
        {
            int written = ModelLibraryGenerator.WriteAll(temp);
            var generated = Files(temp);
            // Two outputs written to the same path would count twice in the returned number but
            // leave one file, so this also catches clashing paths.
            Assert.Equal(written, generated.Count);

            // Existence is tested before the bytes are read, so a missing file joins the list of
            // mismatches instead of ending the test with an exception.
            var mismatched = generated
                .Where(rel => !File.Exists(RepositoryAssets.PathOf(rel)) ||
                              !File.ReadAllBytes(RepositoryAssets.PathOf(rel)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(temp, rel))))
                .ToList();
            Assert.True(mismatched.Count == 0,
                "Committed model files differ from the generator (rerun --generate-models and commit): " + string.Join(", ", mismatched.Take(10)));

            // Files the generator no longer makes would still ship.
            var stale = new[] { "models", "demo" }
                .SelectMany(folder => Files(RepositoryAssets.PathOf(folder)).Select(rel => folder + "/" + rel))
                .Except(generated).ToList();
            // Only the models and demo folders are searched, so assets kept elsewhere are not
            // reported as stale.
            Assert.True(stale.Count == 0, "Committed files the generator does not make: " + string.Join(", ", stale.Take(10)));
        }
        finally
        {
            // Runs after a failed assertion as well. The folder may not exist if writing failed
            // before creating it.
            if (Directory.Exists(temp)) Directory.Delete(temp, true);
        }
    }

    [Fact]
    public void TheDefaultFolderIsTheCommittedAssetsFolder() =>
        Assert.Equal(Path.GetFullPath(RepositoryAssets.Directory), Path.GetFullPath(ModelLibraryGenerator.DefaultAssetsDirectory()));

    [Fact]
    public void AFolderThatCannotBeWrittenIsLoggedAndTheOtherFilesStillWritten()
    {
        var temp = Path.Combine(Path.GetTempPath(), "model-library-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A file where the weapons folder should be blocks every weapon.
            Directory.CreateDirectory(Path.Combine(temp, "models"));
            File.WriteAllText(Path.Combine(temp, "models", "weapons"), "");
            var errors = new List<string>();
            Action<Engine.Core.LogLevel, string> listener = (level, message) => { if (level == Engine.Core.LogLevel.Error) errors.Add(message); };
            Engine.Core.Log.AddListener(listener);
            int written;
            // The log is static, so the listener is removed even if WriteAll throws; otherwise it
            // would go on collecting errors from other tests.
            try { written = ModelLibraryGenerator.WriteAll(temp); }
            finally { Engine.Core.Log.RemoveListener(listener); }

            int weapons = ModelLibrary.Entries.Count(e => e.Category == ModelCategory.Weapon);
            Assert.Equal(weapons, errors.Count);
            // Each weapon must cost one error and one unwritten file. With 3 weapons among 50
            // generated files, for example, 3 errors and a count of 47 are expected.
            Assert.Equal(ModelLibraryGenerator.GenerateAll().Count - weapons, written);
            Assert.True(File.Exists(Path.Combine(temp, "models", "props", "bench.vox")));
        }
        finally
        {
            if (Directory.Exists(temp)) Directory.Delete(temp, true);
        }
    }

    [Fact]
    public void EveryModelReadsBackWithinTheFormatsLimits()
    {
        foreach (var entry in ModelLibrary.Entries)
        {
            // Reads the committed file, not fresh generator output, so this covers what is in the
            // repository.
            var file = VoxReader.ReadFile(RepositoryAssets.PathOf(entry.Path));
            Assert.NotNull(file);
            var model = Assert.Single(file.Models);
            var s = model.Size;
            Assert.True(s.X <= VoxModel.MaxSize && s.Y <= VoxModel.MaxSize && s.Z <= VoxModel.MaxSize, $"{entry.Path} is {s}");
            // Buildings have to meet their own size limit on top of the format's.
            if (entry.Category == ModelCategory.Building)
                Assert.True(s.X <= ModelLibrary.MaxBuildingSize && s.Y <= ModelLibrary.MaxBuildingSize && s.Z <= ModelLibrary.MaxBuildingSize, $"{entry.Path} is {s}");
            Assert.NotEmpty(model.Voxels);
            // Colour variation: every model but the plainest parts has several colours.
            Assert.True(model.Voxels.Select(v => v.ColorIndex).Distinct().Count() >= 2, $"{entry.Path} has one colour");
        }
    }

    [Fact]
    public void TheCatalogueHoldsEveryBuildingInEveryMaterialAndEveryBodyPart()
    {
        var paths = ModelLibrary.Entries.Select(e => e.Path).ToList();
        // Equal counts mean that no path is listed twice.
        Assert.Equal(paths.Count, paths.Distinct().Count());
        // Goes through the enums rather than a fixed list, so a new kind or material fails here
        // until the catalogue has a model for each combination.
        foreach (var kind in Enum.GetValues<BuildingKind>())
        foreach (var material in Enum.GetValues<BuildingMaterial>())
            Assert.Contains(ModelPaths.Building(kind, material), paths);
        foreach (var part in Enum.GetValues<BodyPart>())
        {
            Assert.Contains(ModelPaths.HumanPart(part), paths);
            Assert.Contains(ModelPaths.TitanPart(part), paths);
            Assert.Contains(ModelPaths.MonsterPart(part), paths);
        }
        Assert.All(ModelLibrary.Entries.Where(e => e.Category == ModelCategory.Building), e => Assert.True(e.HasFragments));
    }

    /// <summary>
    /// Gives relative paths with forward slashes on any platform, the form in which the catalogue
    /// lists them. Ordinal sorting makes the order independent of culture and file system.
    /// </summary>
    private static List<string> Files(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
}
