/*
 * Exercises the two serialization callbacks of SerializedDictionary directly, with no engine
 * running. OnBeforeSerialize writes the pairs into keyData and valueData, and OnAfterDeserialize
 * rebuilds the map from those lists.
 */
namespace Game.Tests.Shell;

public sealed class SerializedDictionaryTests
{
    /// <summary>
    /// Surplus keys or values are dropped, and a repeated key takes the later value: a, b, a with
    /// 1, 2, 3 gives a=3.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, new[] { 1, 2 }, "a=1,b=2")]
    [InlineData(new[] { "a" }, new[] { 1, 2, 3 }, "a=1")]
    [InlineData(new[] { "a", "b", "a" }, new[] { 1, 2, 3 }, "a=3,b=2")]
    [InlineData(new string[0], new[] { 1 }, "")]
    public void LoadingPairsTheListsUpToTheShorterOne(string[] keys, int[] values, string expected)
    {
        // The stale entry must vanish, because loading replaces the content and does not merge.
        var dictionary = new SerializedDictionary<string, int> { ["stale"] = 9 };
        dictionary.keyData.AddRange(keys);
        dictionary.valueData.AddRange(values);

        dictionary.OnAfterDeserialize();

        Assert.Equal(expected, string.Join(",", dictionary.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}")));
    }

    [Fact]
    public void SavingAndLoadingKeepsEveryPair()
    {
        var saved = new SerializedDictionary<string, int> { ["x"] = 1, ["y"] = 2 };
        // Saving has to empty the lists first, or this key would stay and shift the pairs.
        saved.keyData.Add("leftover");
        saved.OnBeforeSerialize();

        var loaded = new SerializedDictionary<string, int>();
        loaded.keyData.AddRange(saved.keyData);
        loaded.valueData.AddRange(saved.valueData);
        loaded.OnAfterDeserialize();

        Assert.Equal(new[] { "x", "y" }, saved.keyData);
        Assert.Equal(saved.OrderBy(p => p.Key), loaded.OrderBy(p => p.Key));
    }
}
