using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Game.Content.Characters;

namespace Game.Tests.Characters;

/// <summary>
/// A flat walkable field with the registries characters use (the spawned-character list, the weapon registry),
/// in a headless host stepping one physics step a frame.
/// </summary>
public abstract class CharacterArena : IDisposable
{
    public const float Dt = 0.02f;

    protected readonly HeadlessHost Host = new(frameTime: Dt);
    protected readonly SpawnObjectManager Spawner;
    protected readonly NavMeshSurface Surface;
    private static readonly Dictionary<string, GameObject> Templates = new();

    /// <param name="size">Width of the walkable square; the ground reaches well beyond it, so nothing knocked off the edge falls.</param>
    protected CharacterArena(float size = 60f)
    {
        var ground = new GameObject("Ground") { Tag = GameManager.GroundTag };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size + 40f, 1f, size + 40f);
        Surface = new GameObject("Navigation").AddComponent<NavMeshSurface>();
        Surface.Center = new Vector3(0f, 2f, 0f);
        Surface.Size = new Vector3(size, 8f, size);
        Spawner = new GameObject("Spawner").AddComponent<SpawnObjectManager>();
        new GameObject("Weapons").AddComponent<WeaponeManager>();
        Host.Step(2);
    }

    protected static GameObject Template(HumanTemplate.Look? look = null)
    {
        look ??= HumanTemplate.Looks[0];
        if (!Templates.TryGetValue(look.Name, out var template) || template == null)
            Templates[look.Name] = template = HumanTemplate.Build(look);
        return template;
    }

    /// <summary>A human standing at <paramref name="position"/>, listed as the spawner lists spawned characters.</summary>
    protected HumanAiController SpawnHuman(Vector3 position, float heading = 0f, HumanTemplate.Look? look = null)
    {
        var human = EngineObject.Instantiate(Template(look), position, Quaternion.Euler(0f, heading, 0f));
        Spawner.SpawnedCharacters.Add(human);
        return human.GetComponent<HumanAiController>()!;
    }

    protected static RagdollDrag Body(HumanAiController human) => human.GetComponent<RagdollDrag>()!;

    public virtual void Dispose()
    {
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects()) EngineObject.DestroyImmediate(root);
        Host.Dispose();
    }
}
