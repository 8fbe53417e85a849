/*
 * Pins the text form of fragment lists: how Format joins them, how Parse reads them back or
 * returns null, and how PathFor derives a pattern file's name from the model path and an index.
 */
using Game.Content.Models;

namespace Game.Tests.Content;

public class FragmentPatternTests
{
    [Fact]
    public void FormatSeparatesFragmentsBySemicolonsAndIndicesByCommas() =>
        Assert.Equal("0,1,2;5,6", FragmentPattern.Format([[0, 1, 2], [5, 6]]));

    [Theory]
    [InlineData("1,2;;3", 3, 1)]
    [InlineData("1,2; ;3", 3, 1)]
    [InlineData("4", 1, -1)]
    public void ParseKeepsBlankEntriesAsEmptySlots(string text, int count, int emptySlot)
    {
        var fragments = FragmentPattern.Parse(text)!;
        Assert.Equal(count, fragments.Count);
        // For "1,2;;3" slot 1 must be empty and slots 0 and 2 filled, so a blank does not shift
        // the fragments after it. An emptySlot of -1 matches no index, so the single slot of "4"
        // must be filled.
        for (int i = 0; i < count; i++) Assert.Equal(i == emptySlot, fragments[i].Length == 0);
    }

    [Theory]
    [InlineData("1,x;3")]
    [InlineData("1,,2")]
    public void ParseGivesNothingForTokensThatAreNotWholeNumbers(string text) => Assert.Null(FragmentPattern.Parse(text));

    [Theory]
    [InlineData("models/buildings/tower_brick.vox", 0, "models/buildings/tower_brick_0.txt")]
    [InlineData("a.vox", 3, "a_3.txt")]
    public void PatternFilesSitBesideTheirModel(string model, int index, string expected) =>
        Assert.Equal(expected, FragmentPattern.PathFor(model, index));
}
