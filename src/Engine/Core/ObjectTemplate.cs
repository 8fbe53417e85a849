namespace Engine.Core;

/// <summary>
/// Object templates: object trees built by content code outside every scene. They never run; clones made
/// with Instantiate join a scene and come alive.
/// </summary>
public static class ObjectTemplate
{
    public static GameObject Create(string name) => new(name, scene: null, parent: null);
}
