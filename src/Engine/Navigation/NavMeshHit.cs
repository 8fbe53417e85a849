using Engine.Mathematics;

namespace Engine.Navigation;

/// <summary>The result of a surface query. Without a hit the position is infinite, never a point that could be used.</summary>
public struct NavMeshHit
{
    public bool Hit { get; set; }

    public Vector3 Position { get; set; }

    public Vector3 Normal { get; set; }

    public float Distance { get; set; }

    /// <summary>The area mask bit of the surface found.</summary>
    public int Mask { get; set; }

    internal static NavMeshHit None => new()
    {
        Hit = false, Position = Vector3.PositiveInfinity, Normal = Vector3.Zero, Distance = float.PositiveInfinity, Mask = 0,
    };
}
