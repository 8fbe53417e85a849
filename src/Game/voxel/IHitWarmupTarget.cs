/// <summary>One throwaway object a <see cref="VoxelHitWarmup"/> builds, hits and clears away again.</summary>
public interface IHitWarmupTarget
{
    /// <summary>False once the object is gone before its time (destroyed by something else).</summary>
    bool IsAlive { get; }

    /// <summary>What the target is, for a log line.</summary>
    string Name { get; }

    /// <summary>True once the hit has taken something away; a hit that took nothing has compiled little.</summary>
    bool WasHit { get; }

    /// <summary>Takes the next step once the last one has finished; true when the object is through.</summary>
    bool Advance();

    /// <summary>Takes away the object and every piece it let go.</summary>
    void Clear();
}
