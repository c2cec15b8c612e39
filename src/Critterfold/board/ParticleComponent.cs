using Critterfold.Engine;

namespace Critterfold;

/// <summary>A pooled particle effect (the trail under a walking pet, the burst of a hatching egg).</summary>
public sealed class ParticleComponent : Component, IParticleSystemStopped
{
    /// <summary>Seconds between <see cref="Despawn"/> and going back to the pool, so the trail can fade.</summary>
    public float Delay;

    public ParticleSystem? Main { get; private set; }

    protected override void Awake() => Main = GetComponent<ParticleSystem>();

    /// <summary>Goes back to its pool.</summary>
    internal void Disable() => ObjectPool.Return(GameObject);

    /// <summary>Ends the effect, after <see cref="Delay"/> seconds of game time.</summary>
    public void Despawn()
    {
        if (Delay == 0)
        {
            Disable();
            return;
        }
        Main?.Stop();
        GameExtension.Schedule(this, Delay, Disable);
    }

    public void OnParticleSystemStopped() => Disable();
}
