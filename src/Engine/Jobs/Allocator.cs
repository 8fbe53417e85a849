namespace Engine.Jobs;

/// <summary>How long a buffer is meant to live; kept for the owner's bookkeeping and log lines.</summary>
public enum Allocator
{
    None = 0,
    Temp = 1,
    TempJob = 2,
    Persistent = 3,
}
