namespace Evolane.Engine;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In the system's object space: particles move along with the object.</summary>
    Local,

    /// <summary>In the world: particles stay where they were emitted when the object moves.</summary>
    World,
}
