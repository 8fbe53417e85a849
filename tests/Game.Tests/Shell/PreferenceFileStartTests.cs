/*
 * Runs the start of the game against one odd preference file per Case. The test puts the content
 * in place, loads it with UseFile, creates the settings object, changes a setting to force a save,
 * then checks the warnings, the backup and the saved keys. Its finally block clears whatever was
 * left on disk, so the cases do not affect each other.
 */
using System.Text;
using System.Text.Json;
using Engine.Storage;
using Game.Content.Shell;
using Game.Tests.Control;

namespace Game.Tests.Shell;

/// <summary>
/// The game started on preference files that are unusual, damaged or out of reach: it starts, says so once, keeps
/// the file aside when it could not read it, and every key it could read is still there after it saved.
/// </summary>
public sealed class PreferenceFileStartTests : ControlFixture
{
    /// <summary>
    /// Two healthy pairs without the outer braces, so that each case can wrap them and append its
    /// own damage.
    /// </summary>
    private const string Known = "\"FirstLaunchDate\": \"2026-01-02\", \"DayCount\": 1";
    private const string Date = "FirstLaunchDate=\"2026-01-02\"";
    private const string Day = "DayCount=1";

    /// <summary>
    /// What stands at the preference path: a normal file, one that cannot be written, or a folder
    /// that makes reading and writing a file impossible.
    /// </summary>
    public enum Place { File, ReadOnlyFile, Directory }

    /// <summary><paramref name="Kept"/>: "key=value" with the value's JSON as the saved file must hold it.</summary>
    public sealed record Case(string Name, Func<byte[]> Content, bool Backup, string[] Kept, Place Place = Place.File)
    {
        /// <summary>
        /// The record's generated text would list every property; the name alone keeps the test
        /// output readable.
        /// </summary>
        public override string ToString() => Name;
    }

    private static byte[] Text(string json) => Encoding.UTF8.GetBytes(json);

    /// <summary>
    /// A repeated key keeps its last value, so DayCount ends as 2. 1e39 is beyond the float range
    /// but must survive as written. The huge string alone fills MaxFileBytes, so the file exceeds
    /// the limit, yet the pairs before it are kept. The truncated file breaks off inside a key and
    /// keeps the two complete pairs ahead of it.
    /// </summary>
    public static readonly TheoryData<Case> Cases = new()
    {
        new Case("duplicate key", () => Text($"{{{Known}, \"DayCount\": 2}}"), Backup: true, [Date, "DayCount=2"]),
        new Case("lone surrogate", () => Text($"{{{Known}, \"Name\": \"\\ud800\"}}"), Backup: false, [Date, Day, "Name=\"\\ud800\""]),
        new Case("infinity", () => Text($"{{{Known}, \"Volume\": 1e39}}"), Backup: false, [Date, Day, "Volume=1e39"]),
        new Case("huge string", () => Text($"{{{Known}, \"Big\": \"{new string('x', Preferences.MaxFileBytes)}\"}}"), Backup: true, [Date, Day]),
        new Case("truncated", () => Text($"{{{Known}, \"SETT"), Backup: true, [Date, Day]),
        new Case("binary junk", () => Enumerable.Range(0, 512).Select(i => (byte)(i * 37 % 256)).ToArray(), Backup: true, []),
        new Case("wrong types", () => Text($"{{{Known}, \"HasPlayedBefore\": \"yes\", \"SETTING\": 5}}"), Backup: false, [Date, Day, "HasPlayedBefore=\"yes\""]),
        new Case("read-only file", () => Text($"{{{Known}}}"), Backup: false, [Date, Day], Place.ReadOnlyFile),
        new Case("directory in its place", () => [], Backup: false, [], Place.Directory),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGameStartsLogsOnceAndKeepsEveryKeyItCouldRead(Case c)
    {
        var path = Host.PreferencesPath;
        var folder = Path.GetDirectoryName(path)!;
        // Backups lie beside the file and share its name plus a varying ending, hence the
        // wildcard.
        var backups = Path.GetFileName(path) + ".corrupt-*";
        // Content is a function, so the huge case is built only when it runs.
        byte[] content = c.Content();
        if (c.Place == Place.Directory) Directory.CreateDirectory(path);
        else File.WriteAllBytes(path, content);
        if (c.Place == Place.ReadOnlyFile) File.SetAttributes(path, FileAttributes.ReadOnly);
        try
        {
            Preferences.UseFile(path);
            var setting = SettingTemplate.Create();
            Host.Step(30);

            Assert.NotNull(setting.currentSetting);
            // The player changes a setting: the store saves again.
            setting.currentSetting.soundOn = false;
            setting.AppyChange();
            Host.Step(30);
            // One warning must cover both the start and the later save.
            Assert.Single(Warnings);
            var kept = Directory.GetFiles(folder, backups);
            // The backup has to match the original byte for byte, damage included.
            if (c.Backup) Assert.Equal(content, File.ReadAllBytes(Assert.Single(kept)));
            else Assert.Empty(kept);

            if (c.Place == Place.ReadOnlyFile)
                Assert.Equal(content, File.ReadAllBytes(path));
            // There is no file to parse when a folder holds the path.
            if (c.Place == Place.Directory) return;
            using var saved = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var pair in c.Kept)
            {
                // Splits at the first '=' only, so a value may itself contain one.
                var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
                Assert.True(saved.RootElement.TryGetProperty(key, out var stored), $"\"{key}\" was lost");
                // Raw text is compared because a lone surrogate cannot be decoded to a string, and
                // 1e39 must not come back in another form.
                Assert.Equal(value, stored.GetRawText());
            }
        }
        finally
        {
            // The read-only mark is lifted so that later cleanup can remove the file.
            if (File.Exists(path)) File.SetAttributes(path, FileAttributes.Normal);
            if (Directory.Exists(path)) Directory.Delete(path);
            foreach (var backup in Directory.GetFiles(folder, backups)) File.Delete(backup);
        }
    }
}
