namespace Engine.Jobs;

/// <summary>Work that runs once per index; indices may run on several workers at once.</summary>
public interface IJobParallelFor
{
    void Execute(int index);
}
