using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// Sampling of key lists: a Catmull-Rom curve through the keys, held before the first and after the last. With
/// <c>wrap</c> the first and last keys are taken as one pose of a loop, so the curve runs on smoothly over the seam.
/// </summary>
internal static class Curves
{
    public static Vector3 Sample(IReadOnlyList<Keyframe<Vector3>> keys, float time, bool wrap)
    {
        if (!Locate(keys, time, out int i, out float u)) return keys.Count == 0 ? Vector3.Zero : keys[i].Value;
        var p0 = keys[Before(i, keys.Count, wrap)].Value;
        var p1 = keys[i].Value;
        var p2 = keys[i + 1].Value;
        var p3 = keys[After(i + 1, keys.Count, wrap)].Value;
        return new Vector3(
            CatmullRom(p0.X, p1.X, p2.X, p3.X, u),
            CatmullRom(p0.Y, p1.Y, p2.Y, p3.Y, u),
            CatmullRom(p0.Z, p1.Z, p2.Z, p3.Z, u));
    }

    public static Quaternion Sample(IReadOnlyList<Keyframe<Quaternion>> keys, float time, bool wrap)
    {
        if (!Locate(keys, time, out int i, out float u)) return keys.Count == 0 ? Quaternion.Identity : keys[i].Value;
        var q1 = keys[i].Value;
        // Neighbours on q1's side of the sphere, so the curve takes the short way.
        var q0 = Align(keys[Before(i, keys.Count, wrap)].Value, q1);
        var q2 = Align(keys[i + 1].Value, q1);
        var q3 = Align(keys[After(i + 1, keys.Count, wrap)].Value, q2);
        var q = new Quaternion(
            CatmullRom(q0.X, q1.X, q2.X, q3.X, u),
            CatmullRom(q0.Y, q1.Y, q2.Y, q3.Y, u),
            CatmullRom(q0.Z, q1.Z, q2.Z, q3.Z, u),
            CatmullRom(q0.W, q1.W, q2.W, q3.W, u));
        return Normalize(q, q1);
    }

    /// <summary><paramref name="q"/> or its negation, whichever lies nearer <paramref name="reference"/>.</summary>
    public static Quaternion Align(Quaternion q, Quaternion reference) =>
        Quaternion.Dot(q, reference) < 0f ? new Quaternion(-q.X, -q.Y, -q.Z, -q.W) : q;

    public static Quaternion Normalize(Quaternion q, Quaternion fallback)
    {
        float length = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);
        return length < 1e-6f ? fallback : new Quaternion(q.X / length, q.Y / length, q.Z / length, q.W / length);
    }

    private static int Before(int i, int n, bool wrap) => i > 0 ? i - 1 : wrap && n > 2 ? n - 2 : 0;

    private static int After(int i, int n, bool wrap) => i + 1 < n ? i + 1 : wrap && n > 2 ? 1 : n - 1;

    // False when time is outside the keys (index then names the key to hold) or there is one key.
    private static bool Locate<T>(IReadOnlyList<Keyframe<T>> keys, float time, out int index, out float u) where T : struct
    {
        u = 0f;
        index = 0;
        int n = keys.Count;
        if (n == 0) return false;
        if (n == 1 || time <= keys[0].Time) return false;
        if (time >= keys[n - 1].Time)
        {
            index = n - 1;
            return false;
        }
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        index = lo;
        float span = keys[lo + 1].Time - keys[lo].Time;
        u = span > 0f ? (time - keys[lo].Time) / span : 0f;
        return true;
    }

    private static float CatmullRom(float p0, float p1, float p2, float p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
