using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// A float over time through keys. Each key says how the curve leaves it toward the next: in a straight line, or
/// easing out of it and into the next (zero slope at both keys). Held at the first and last key outside them.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly bool[] _eased;

    /// <param name="keys">Times in seconds (or any unit the caller samples in) with their values, in any order.</param>
    public AnimationCurve(params (float Time, float Value, bool Eased)[] keys)
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _values = sorted.Select(k => k.Value).ToArray();
        _eased = sorted.Select(k => k.Eased).ToArray();
    }

    public int Length => _times.Length;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => new((t0, v0, false), (t1, v1, false));

    /// <summary>From (t0, v0) to (t1, v1), starting and ending at rest.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) => new((t0, v0, true), (t1, v1, true));

    public float Evaluate(float time)
    {
        int n = _times.Length;
        if (n == 0 || float.IsNaN(time))
            return 0f;
        if (time <= _times[0])
            return _values[0];
        if (time >= _times[n - 1])
            return _values[n - 1];
        int hi = 1;
        while (_times[hi] < time)
            hi++;
        int lo = hi - 1;
        float span = _times[hi] - _times[lo];
        float u = span > 0f ? (time - _times[lo]) / span : 1f;
        if (_eased[lo])
            u = u * u * (3f - 2f * u);
        return Mathf.LerpUnclamped(_values[lo], _values[hi], u);
    }
}
