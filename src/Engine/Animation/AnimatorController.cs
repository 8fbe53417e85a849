/*
 * Collects the parameters and layers an animator plays from. It ends a chain of override
 * controllers: Definition hands back the controller itself and Resolve leaves clips as they are,
 * while the overrides wrapped around it swap clips and count changes.
 */
namespace Engine.Animation;

/// <summary>Parameters and layers of states, built in code and shared by the animators that run it.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorControllerLayer> _layers = new();

    public AnimatorController(string name = "Controller") => Name = name;

    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;

    public override AnimatorController Definition => this;

    public override int Version => 0;

    /// <summary>Every clip the states name, each once, in state order.</summary>
    public IEnumerable<AnimationClip> BaseClips =>
        _layers.SelectMany(l => l.States).Where(s => s.Motion != null).SelectMany(s => s.Motion!.Clips).Distinct();

    public override AnimationClip Resolve(AnimationClip clip) => clip;

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        // Adding a name again replaces the earlier parameter and moves it to the end.
        _parameters.RemoveAll(p => p.Name == name);
        _parameters.Add(new AnimatorControllerParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        // The first layer starts at weight 1 whatever is passed: 0.5 on an empty controller gives
        // 1.
        var layer = new AnimatorControllerLayer(name, _layers.Count == 0 ? 1f : defaultWeight);
        _layers.Add(layer);
        return layer;
    }
}
