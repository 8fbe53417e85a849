namespace Engine.Core;

public abstract partial class Behaviour
{
    /// <summary>
    /// Particles touched something: on the particle system's behaviours <paramref name="other"/> is the object hit;
    /// on the hit object's behaviours it is the particle system's object. Called once per object and step.
    /// </summary>
    protected virtual void OnParticleCollision(GameObject other) { }

    internal void CallOnParticleCollision(GameObject other)
    {
        try { OnParticleCollision(other); }
        catch (Exception e) { Lifecycle.Report(this, nameof(OnParticleCollision), e); }
    }
}
