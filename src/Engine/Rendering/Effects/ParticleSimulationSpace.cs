namespace Engine.Rendering.Effects;

/// <summary>Local: particles move with the system's object. World: once born they stay where they are put.</summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
}
