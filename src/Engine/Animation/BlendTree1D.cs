namespace Engine.Animation;

/// <summary>
/// Clips placed along one float parameter (for example "Speed": idle at 0, walk at 1.5, run at 5). The two clips
/// around the parameter's value play together, weighted by how near each is; beyond the ends the end clip plays.
/// The clips run in step: each at the same fraction of its own length.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly List<(AnimationClip Clip, float Threshold)> _children = new();

    public BlendTree1D(string name, string parameter)
    {
        Name = name;
        Parameter = parameter;
    }

    public string Parameter { get; }

    /// <summary>Children in ascending threshold order.</summary>
    public IReadOnlyList<(AnimationClip Clip, float Threshold)> Children => _children;

    public override IEnumerable<AnimationClip> Clips => _children.Select(c => c.Clip);

    public BlendTree1D Add(AnimationClip clip, float threshold)
    {
        int index = _children.FindIndex(c => c.Threshold > threshold);
        if (index < 0) _children.Add((clip, threshold));
        else _children.Insert(index, (clip, threshold));
        return this;
    }

    /// <summary>The weight of each child at <paramref name="value"/>, into <paramref name="weights"/> (one per child); they sum to 1.</summary>
    public void Weights(float value, Span<float> weights)
    {
        weights.Clear();
        int n = _children.Count;
        if (n == 0) return;
        if (float.IsNaN(value) || value <= _children[0].Threshold)
        {
            weights[0] = 1f;
            return;
        }
        if (value >= _children[n - 1].Threshold)
        {
            weights[n - 1] = 1f;
            return;
        }
        for (int i = 0; i < n - 1; i++)
        {
            float a = _children[i].Threshold, b = _children[i + 1].Threshold;
            if (value > b) continue;
            float t = b > a ? (value - a) / (b - a) : 1f;
            weights[i] = 1f - t;
            weights[i + 1] = t;
            return;
        }
    }
}
