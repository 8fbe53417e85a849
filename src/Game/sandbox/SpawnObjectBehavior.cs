using Engine.Core;

/// <summary>Marks a spawned object that a finger may drag; told when it is picked and let go.</summary>
public class SpawnObjectBehavior : MonoBehaviour
{
    public virtual void OnSelected() { }

    public virtual void OnUnSlected() { }
}
