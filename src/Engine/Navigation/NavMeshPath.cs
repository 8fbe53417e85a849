using Engine.Mathematics;

namespace Engine.Navigation;

/// <summary>A computed walk: its corners from start to end, and whether it reaches the target.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> Points = new();

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>A copy of the corners, start first.</summary>
    public Vector3[] Corners => Points.ToArray();

    public int CornerCount => Points.Count;

    /// <summary>Copies as many corners as fit into <paramref name="results"/>; returns how many.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, Points.Count);
        Points.CopyTo(0, results, 0, n);
        return n;
    }

    public void ClearCorners()
    {
        Points.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>The length of the walk along the corners.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < Points.Count; i++) length += Vector3.Distance(Points[i - 1], Points[i]);
            return length;
        }
    }

    internal void CopyFrom(NavMeshPath other)
    {
        Points.Clear();
        Points.AddRange(other.Points);
        Status = other.Status;
    }
}
