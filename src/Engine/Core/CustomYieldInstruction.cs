namespace Engine.Core;

/// <summary>Something a routine can yield to wait for; it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
