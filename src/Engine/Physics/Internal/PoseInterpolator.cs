using Engine.Core;
using Engine.Mathematics;

namespace Engine.Physics.Internal;

/// <summary>
/// Smooths interpolated bodies between physics steps for drawing: after late update each one is
/// shown between its last two physics poses, and before the next frame it is put back where
/// physics has it, so game code and the simulation only ever see physics poses. A transform that
/// game code moved in between is left alone.
/// </summary>
internal sealed class PoseInterpolator
{
    private sealed class Track
    {
        public Vector3 PreviousPosition, CurrentPosition;
        public Quaternion PreviousRotation, CurrentRotation;
        public bool HasPrevious;
        public int ShownVersion = -1;
    }

    private readonly Dictionary<Rigidbody, Track> m_tracks = new();
    private readonly List<Rigidbody> m_stale = new();

    /// <summary>Before a step: remembers where each interpolated body starts.</summary>
    public void BeforeStep(List<Rigidbody> bodies)
    {
        foreach (var rb in bodies)
        {
            if (rb.Interpolation != RigidbodyInterpolation.Interpolate || rb.Link is not { } link) continue;
            if (!m_tracks.TryGetValue(rb, out var t)) m_tracks[rb] = t = new Track();
            var frame = link.Frame;
            t.PreviousPosition = frame.Position;
            t.PreviousRotation = frame.Rotation;
        }
    }

    /// <summary>After a step: remembers where each body ended up.</summary>
    public void AfterStep(List<Rigidbody> bodies)
    {
        foreach (var rb in bodies)
        {
            if (rb.Link is not { } link || !m_tracks.TryGetValue(rb, out var t)) continue;
            var frame = link.Frame;
            t.CurrentPosition = frame.Position;
            t.CurrentRotation = frame.Rotation;
            t.HasPrevious = true;
        }
    }

    /// <summary>A teleport starts the body's track afresh.</summary>
    public void Forget(Rigidbody rb)
    {
        if (m_tracks.TryGetValue(rb, out var t)) t.HasPrevious = false;
    }

    public void Show(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        m_stale.Clear();
        foreach (var (rb, t) in m_tracks)
        {
            if (!rb.Live || rb.Link is not { } link || rb.Interpolation != RigidbodyInterpolation.Interpolate)
            {
                m_stale.Add(rb);
                continue;
            }

            var frame = link.Frame;
            if (!t.HasPrevious || frame.PoseVersion != link.SeenPose) continue;
            var p = Vector3.LerpUnclamped(t.PreviousPosition, t.CurrentPosition, alpha);
            var r = Quaternion.Slerp(t.PreviousRotation, t.CurrentRotation, alpha);
            frame.SetPositionAndRotation(p, r);
            t.ShownVersion = frame.PoseVersion;
            link.MarkSeen();
        }

        foreach (var rb in m_stale) m_tracks.Remove(rb);
    }

    public void Restore()
    {
        foreach (var (rb, t) in m_tracks)
        {
            if (rb.Link is not { } link) continue;
            var frame = link.Frame;
            if (t.ShownVersion != frame.PoseVersion) continue;
            frame.SetPositionAndRotation(t.CurrentPosition, t.CurrentRotation);
            t.ShownVersion = -1;
            link.MarkSeen();
        }
    }

    public void Clear() => m_tracks.Clear();
}
