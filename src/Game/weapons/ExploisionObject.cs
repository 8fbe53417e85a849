using Engine.Core;

/// <summary>Something that blows up: hit by a weapon, it goes off at once.</summary>
public class ExploisionObject : MonoBehaviour
{
    public bool isExploision;

    public virtual void DoExploision()
    {
        if (isExploision) return;
        isExploision = true;
        Log.Info($"'{GameObject.Name}' was set off.");
    }
}
