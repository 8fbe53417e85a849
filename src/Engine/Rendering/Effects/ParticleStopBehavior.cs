namespace Engine.Rendering.Effects;

public enum ParticleStopBehavior
{
    /// <summary>No new particles; those out already live to the end of their lifetime.</summary>
    StopEmitting,

    /// <summary>No new particles and every live particle removed at once.</summary>
    StopEmittingAndClear,
}
