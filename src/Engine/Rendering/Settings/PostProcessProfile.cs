using System.Diagnostics.CodeAnalysis;

namespace Engine.Rendering.Settings;

/// <summary>The effects a post-processing volume applies; at most one of each type.</summary>
[Serializable]
public sealed class PostProcessProfile
{
    private readonly List<PostProcessEffect> _effects = new();

    public IReadOnlyList<PostProcessEffect> Effects => _effects;

    /// <summary>Adds an effect, replacing one of the same type.</summary>
    public T Add<T>(T effect) where T : PostProcessEffect
    {
        ArgumentNullException.ThrowIfNull(effect);
        _effects.RemoveAll(e => e.GetType() == effect.GetType());
        _effects.Add(effect);
        return effect;
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? effect) where T : PostProcessEffect
    {
        foreach (PostProcessEffect e in _effects)
        {
            if (e is T match)
            {
                effect = match;
                return true;
            }
        }
        effect = null;
        return false;
    }

    public bool Has<T>() where T : PostProcessEffect => TryGet<T>(out _);
}
