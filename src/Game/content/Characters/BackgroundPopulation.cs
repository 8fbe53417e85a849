using Engine.Core;
using Engine.Mathematics;

namespace Game.Content.Characters;

/// <summary>
/// The people of a play scene: a few townsfolk standing about when it opens, and the spawner that keeps ten of them
/// wandering near the player, replacing those who die.
/// </summary>
public static class BackgroundPopulation
{
    public static CharacterAutoSpawner Install(IEnumerable<Vector3> placed)
    {
        var templates = HumanTemplate.Looks.Select(HumanTemplate.Build).ToList();
        var go = new GameObject("CharacterAutoSpawner");
        go.SetActive(false);
        var spawner = go.AddComponent<CharacterAutoSpawner>();
        spawner.avaiableCharacterToSpawn = templates;
        int i = 0;
        foreach (var at in placed)
        {
            var person = EngineObject.Instantiate(templates[i++ % templates.Count], at, Quaternion.Euler(0f, i * 97f % 360f, 0f));
            if (person.GetComponent<HumanAiController>() is { } ai) spawner.spawnedList.Add(ai);
        }
        go.SetActive(true);
        return spawner;
    }
}
