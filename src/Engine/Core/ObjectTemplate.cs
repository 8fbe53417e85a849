namespace Engine.Core;

/// <summary>
/// Object templates: object trees built by content code outside every scene. They never run; clones made
/// with Instantiate join a scene and come alive. A template made while a scene is being built belongs to that
/// scene and is destroyed when it unloads, so reloading a scene does not pile up its templates; one made at any
/// other time lasts the run.
/// </summary>
public static class ObjectTemplate
{
    public static GameObject Create(string name)
    {
        var template = new GameObject(name, scene: null, parent: null);
        SceneManager.BuildingScene?.OwnTemplate(template);
        return template;
    }
}
