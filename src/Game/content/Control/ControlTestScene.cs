using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Content.Control;

/// <summary>
/// A small walkable scene for trying the first-person controls: a ground slab tagged as ground, a few
/// coloured blocks to walk around and jump on, a sun, and the first-person play on top.
/// </summary>
public static class ControlTestScene
{
    public const string Name = "ControlTest";
    public static readonly Vector3 Spawn = new(0f, 0.05f, 0f);

    public static void Register(int buildIndex) => SceneManager.Register(Name, buildIndex, _ => Build());

    public static void Build()
    {
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Shadows = LightShadows.Soft;
        sun.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);

        Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f), new Color(0.36f, 0.5f, 0.3f, 1f)).Tag = GameManager.GroundTag;
        Block("Step", new Vector3(-6f, 0.25f, 4f), new Vector3(3f, 0.5f, 2f), new Color(0.75f, 0.7f, 0.6f, 1f));
        Block("RedHouse", new Vector3(-8f, 2f, 14f), new Vector3(6f, 4f, 6f), new Color(0.7f, 0.25f, 0.2f, 1f));
        Block("BlueHouse", new Vector3(9f, 3f, 16f), new Vector3(7f, 6f, 5f), new Color(0.25f, 0.4f, 0.75f, 1f));
        Block("Tower", new Vector3(2f, 6f, 30f), new Vector3(4f, 12f, 4f), new Color(0.85f, 0.8f, 0.45f, 1f));

        FirstPersonPlay.Install(Spawn, Quaternion.Identity);
    }

    private static GameObject Block(string name, Vector3 centre, Vector3 size, Color color)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
        go.GetComponent<MeshRenderer>()!.Material.Color = color;
        return go;
    }
}
