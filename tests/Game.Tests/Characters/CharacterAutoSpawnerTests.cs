using Engine.Core;
using Engine.Mathematics;

namespace Game.Tests.Characters;

/// <summary>The background spawner keeping a population of wandering people topped up.</summary>
public sealed class CharacterAutoSpawnerTests : CharacterArena
{
    [Fact]
    public void Placed_people_are_topped_up_to_the_target_and_the_dead_are_cleared_then_replaced()
    {
        var go = new GameObject("CharacterAutoSpawner");
        go.SetActive(false);
        var spawner = go.AddComponent<CharacterAutoSpawner>();
        spawner.maxSpawn = 5;
        spawner.updateTime = 2f;
        spawner.avaiableCharacterToSpawn = [Template()];
        var placed = new[] { SpawnHuman(new Vector3(-3f, 0f, 0f)), SpawnHuman(new Vector3(3f, 0f, 0f)) };
        spawner.spawnedList.AddRange(placed);
        go.SetActive(true);
        Host.Step();
        Assert.All(placed, p => Assert.True(p.isAutoSpawn));

        Host.RunFor(2.1f);
        Assert.Equal(5, spawner.spawnedList.Count);
        Assert.All(spawner.spawnedList, p => Assert.True(p.isAutoSpawn));
        Assert.All(spawner.spawnedList, p => Assert.Contains(p.GameObject, Spawner.SpawnedCharacters));

        // A death: the body goes at the next pass and is replaced at the one after.
        var victim = spawner.spawnedList[0];
        Body(victim).CharatcerDeath();
        Host.RunFor(2.1f);
        Assert.False(EngineObject.IsAlive(victim));
        // Still counted at the pass that removed it, so nobody new came yet.
        Assert.Equal(4, spawner.spawnedList.Count(p => p != null));
        Host.RunFor(2.1f);
        Assert.Equal(5, spawner.spawnedList.Count);
        Assert.All(spawner.spawnedList, p => Assert.True(p.isAlive()));
    }
}
