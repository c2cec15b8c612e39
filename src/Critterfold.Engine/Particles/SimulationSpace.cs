namespace Critterfold.Engine;

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>In the emitter's space: they move, turn and scale with it.</summary>
    Local,
    /// <summary>In the world: they stay where they were emitted while the emitter moves on, leaving a trail.</summary>
    World,
}
