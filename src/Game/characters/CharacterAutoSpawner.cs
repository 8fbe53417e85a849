using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// Keeps a population of wandering background humans in a play scene: every <see cref="updateTime"/> seconds the
/// dead are cleared away and the population is topped up to <see cref="maxSpawn"/> near the camera.
/// </summary>
public class CharacterAutoSpawner : Singleton<CharacterAutoSpawner>
{
    /// <summary>How far from the camera new background characters appear.</summary>
    public const float SpawnRadius = 5f;

    public int maxSpawn = 10;
    public float updateTime = 20f;
    public List<HumanAiController> spawnedList = new();
    public float deltaUpdateTime;
    public List<GameObject> avaiableCharacterToSpawn = new();

    protected override void OnInitialize()
    {
        base.OnInitialize();
        var world = SpawnObjectManager.Instance;
        foreach (var character in spawnedList)
        {
            if (character == null) continue;
            character.isAutoSpawn = true;
            world?.SpawnedCharacters.Add(character.GameObject);
        }
    }

    protected override void Update()
    {
        deltaUpdateTime += Time.DeltaTime;
        if (deltaUpdateTime <= updateTime) return;
        UpdateList();
        deltaUpdateTime = 0f;
    }

    public void UpdateList()
    {
        // A pass every few seconds, for as long as the scene plays: no lists made for it.
        foreach (var character in spawnedList)
            if (character != null && !character.isAlive())
                Destroy(character.GameObject);
        // The bodies removed above still exist until the frame ends, so they are replaced at the next pass.
        spawnedList.RemoveAll(static c => c == null);
        for (int missing = maxSpawn - spawnedList.Count; missing > 0; missing--)
            SpawnNew();
    }

    public void SpawnNew()
    {
        deltaUpdateTime = 0f;
        var templates = avaiableCharacterToSpawn.Where(t => t != null).ToList();
        if (templates.Count == 0)
        {
            Log.Warning("The background spawner has no character templates; nobody new comes.");
            return;
        }
        var template = templates[Engine.Mathematics.Random.Range(0, templates.Count)];
        var at = GameManager.Instance?.GetRandomPointAroundCamera(SpawnRadius) ?? Vector3.Zero;
        var character = Instantiate(template, at, Quaternion.Identity);
        var ai = character.GetComponent<HumanAiController>();
        if (ai == null)
        {
            Log.Warning($"The background character template '{template.Name}' has no human AI; it was not kept.");
            Destroy(character);
            return;
        }
        SpawnObjectManager.Instance?.SpawnedCharacters.Add(character);
        spawnedList.Add(ai);
        ai.isAutoSpawn = true;
    }
}
