namespace Brakkon.Data;

/// <summary>Handed to the listeners of a destruction request; a listener may block it.</summary>
public sealed class VoxDestructionEventArgs : EventArgs
{
    public VoxDestructionEventArgs(DestructionData destructionDate) => DestructionDate = destructionDate;

    public bool BlockDestruction { get; set; }

    public DestructionData DestructionDate { get; }
}
