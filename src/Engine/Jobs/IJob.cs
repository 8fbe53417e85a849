namespace Engine.Jobs;

/// <summary>A unit of work that runs once on a worker thread.</summary>
public interface IJob
{
    void Execute();
}
