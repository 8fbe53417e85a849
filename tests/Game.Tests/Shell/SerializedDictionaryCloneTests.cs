/*
 * Checks that instantiating a template copies a SerializedDictionary field instead of sharing it,
 * by changing one spawn and looking at the template and the other.
 */
using Engine.Core;

namespace Game.Tests.Shell;

public sealed class SerializedDictionaryCloneTests : ShellFixture
{
    public sealed class RewardHolder : MonoBehaviour
    {
        public SerializedDictionary<string, int> rewards = new();
    }

    [Fact]
    public void EverySpawnOfATemplateGetsItsOwnMapRebuiltFromTheSavedLists()
    {
        var template = ObjectTemplate.Create("pickup");
        template.AddComponent<RewardHolder>().rewards["coins"] = 10;

        var first = EngineObject.Instantiate(template).GetComponent<RewardHolder>()!;
        var second = EngineObject.Instantiate(template).GetComponent<RewardHolder>()!;
        // One changed and one added key would both show up elsewhere if the map were shared.
        first.rewards["coins"] = 0;
        first.rewards["gems"] = 3;

        Assert.Equal(10, template.GetComponent<RewardHolder>()!.rewards["coins"]);
        Assert.Equal(new Dictionary<string, int> { ["coins"] = 10 }, second.rewards);
        // The key and value lists must be filled too, since the copy is rebuilt from them.
        Assert.Equal(new[] { "coins" }, second.rewards.keyData);
        Assert.Equal(new[] { 10 }, second.rewards.valueData);
    }
}
