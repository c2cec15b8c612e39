namespace Critterfold.Engine;

/// <summary>
/// Implemented by components that want to know when the particle system on their object has stopped:
/// once per play, when the system is no longer emitting (its duration is over, or it was stopped) and its
/// last particle has died.
/// </summary>
public interface IParticleSystemStopped
{
    void OnParticleSystemStopped();
}
