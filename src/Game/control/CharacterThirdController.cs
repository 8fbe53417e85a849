using Engine.Core;

/// <summary>
/// Third-person control of a picked character, one per scene. The game manager and the pads
/// call it to hand over, release, enter building mode and reload.
/// </summary>
public class CharacterThirdController : Singleton<CharacterThirdController>
{
    public RagdollDrag? currentTarget;

    public virtual void ApplyControlTarget(RagdollDrag? targetPick) => currentTarget = targetPick;

    public virtual void RealseTarget() => currentTarget = null;

    public virtual void ActiveBuilding() { }

    public virtual void DisableBuilding() { }

    public virtual void ForceReload() { }
}
