namespace Engine.Core;

/// <summary>A loaded scene: its root objects in order, its name and build index.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<GameObject> _templates = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the build list, or -1 for scenes that are not part of it.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>While a scene is being built, its objects wait for their creation steps.</summary>
    internal bool IsBuilding { get; set; }

    public int RootCount => _roots.Count;

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <summary>Templates made while this scene was built; they go when it unloads.</summary>
    internal void OwnTemplate(GameObject template) => _templates.Add(template);

    internal void DestroyTemplates()
    {
        foreach (var template in _templates) EngineObject.DestroyImmediate(template);
        _templates.Clear();
    }

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
