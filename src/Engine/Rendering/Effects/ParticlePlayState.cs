/*
 * Phase of a simulation's timeline; particles may outlive the change to Stopped.
 */
namespace Engine.Rendering.Effects;

public enum ParticlePlayState
{
    Stopped,
    Playing,
    Paused,
}
