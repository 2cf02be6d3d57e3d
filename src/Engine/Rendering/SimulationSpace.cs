namespace Brimvale.Engine.Rendering;

/// <summary>Whether particles stay where they were born or move with the emitter.</summary>
public enum SimulationSpace
{
    /// <summary>Particles live in the emitter's space and follow it.</summary>
    Local = 0,

    /// <summary>Particles live in world space and stay behind when the emitter moves.</summary>
    World = 1,
}
